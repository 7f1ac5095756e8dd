/*
 * Pairs an effect type with its interchangeable template objects; FxManager keeps the first entry
 * for a type and picks one template at random.
 */
using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>The template variants of one effect type.</summary>
public sealed class FxTemplates
{
    public FxType FxType { get; set; }
    public GameObject[] Templates { get; set; } = [];

    public FxTemplates() { }

    public FxTemplates(FxType fxType, params GameObject[] templates)
    {
        this.FxType = fxType;
        this.Templates = templates;
    }
}
