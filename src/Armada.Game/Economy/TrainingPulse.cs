/*
 * Grows and fades a sprite in a smooth loop while switched on. SetOn stores the state and OnStart
 * applies it to the renderer, so the switch may be set before the component has started.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Economy;

/// <summary>A soft ring round an academy or terminal that breathes while it trains or orbits its planet.</summary>
public class TrainingPulse : Component
{
    public float Period { get; set; } = 1.4f;
    public Color Color { get; set; } = new(0.55f, 0.9f, 1f, 0.7f);
    protected SpriteRenderer? sprite;
    protected bool on;
    protected float phase;
    protected Vector3 baseScale = Vector3.One;

    protected override void OnStart()
    {
        sprite = GetComponent<SpriteRenderer>();
        baseScale = Transform.LocalScale;
        if (sprite != null) sprite.Enabled = on;
    }

    public void SetOn(bool value)
    {
        on = value;
        if (sprite != null) sprite.Enabled = value;
    }

    public bool IsOn() => on;

    protected override void OnFrame()
    {
        if (!on || sprite == null) return;
        // Phase is the fraction of one breath done, so Period is the breath's length in seconds
        // and must not be zero.
        phase = (phase + Time.DeltaTime / Period) % 1f;
        // Phase 0 gives wave 0: 0.9 of the base scale at full alpha. Phase 0.5 gives wave 1: 1.25
        // of the base scale at a quarter of the alpha.
        float wave = 0.5f - 0.5f * MathF.Cos(phase * MathF.PI * 2f);
        Transform.LocalScale = baseScale * (0.9f + 0.35f * wave);
        sprite.Color = Color.WithAlpha(Color.A * (1f - 0.75f * wave));
    }
}
