using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>Shows what another label shows, each frame: a copy of a panel keeps the real panel's clock.</summary>
public sealed class TextMirror : Component
{
    public UiText? Source { get; set; }

    private UiText? own;

    protected override void OnStart() => own = GetComponent<UiText>();

    protected override void OnFrame()
    {
        if (Alive(Source) && own != null) own.Text = Source.Text;
    }
}
