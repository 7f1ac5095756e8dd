/*
 * Counts trigger contacts for the overlay and colours Sprite by whether any overlap remains. Begin
 * and end events keep a running number of overlaps.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;

namespace Armada.Demo;

/// <summary>Lights its sprite while another trigger overlaps it and counts the contacts.</summary>
public sealed class TriggerFlash : Component
{
    public SpriteRenderer? Sprite { get; set; }
    public Color Idle { get; set; } = new(0.3f, 0.6f, 1f, 0.55f);
    public Color Lit { get; set; } = new(1f, 0.75f, 0.3f, 0.95f);
    public int Contacts { get; private set; }
    /// <summary>
    /// Unlike Contacts this falls again: with two colliders inside, the first to leave must not
    /// switch the light off.
    /// </summary>
    private int overlapping;

    protected override void OnStart() { if (Sprite != null) Sprite.Color = Idle; }

    protected override void OnTriggerBegin(Collider other)
    {
        Contacts++;
        overlapping++;
        if (Sprite != null) Sprite.Color = Lit;
    }

    protected override void OnTriggerEnd(Collider other)
    {
        overlapping = Math.Max(0, overlapping - 1);
        if (overlapping == 0 && Sprite != null) Sprite.Color = Idle;
    }
}
