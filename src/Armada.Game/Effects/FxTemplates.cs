using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>The template variants of one effect type.</summary>
public sealed class FxTemplates
{
    public FxType fxType;
    public GameObject[] templates = [];

    public FxTemplates() { }

    public FxTemplates(FxType fxType, params GameObject[] templates)
    {
        this.fxType = fxType;
        this.templates = templates;
    }
}
