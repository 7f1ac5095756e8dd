using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>Shows what another label shows, each frame: a copy of a panel keeps the real panel's clock.</summary>
public sealed class TextMirror : Component
{
    public UiText? Source { get; set; }

    protected override void OnFrame()
    {
        if (Alive(Source) && GetComponent<UiText>() is { } txt) txt.Text = Source.Text;
    }
}
