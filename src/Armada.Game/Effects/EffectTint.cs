using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>Tints every sprite and particle emitter of an effect object (the rebuild portal takes the team colour).</summary>
public static class EffectTint
{
    public static void Apply(GameObject effect, Color color)
    {
        foreach (var sr in effect.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sr.Color = new Color(color.R, color.G, color.B, sr.Color.A);
        foreach (var ps in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            ps.StartColor = new Color(color.R, color.G, color.B, ps.StartColor.A);
    }
}
