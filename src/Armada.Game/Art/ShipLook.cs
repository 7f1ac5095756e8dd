using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// How one ship type of one technology age looks. The three sprites share size and pivot: draw the hull at the ship's
/// position and rotation, the team mask over it tinted by the team colour, and the engine glow over both with
/// additive blending. Places are in world units relative to the ship's centre, nose along +y, before the ship's scale.
/// </summary>
public sealed class ShipLook
{
    public ShipLook(Sprite hull, Sprite teamMask, Sprite engineGlow, Vector2[] weaponPlaces, Vector2[] enginePlaces,
        float radius, float size)
    {
        Hull = hull;
        TeamMask = teamMask;
        EngineGlow = engineGlow;
        WeaponPlaces = weaponPlaces;
        EnginePlaces = enginePlaces;
        Radius = radius;
        Size = size;
    }

    public Sprite Hull { get; }

    /// <summary>The team-colour areas in white (shaded), transparent elsewhere.</summary>
    public Sprite TeamMask { get; }

    /// <summary>Glow of the engine nozzles and their short plumes, for additive blending.</summary>
    public Sprite EngineGlow { get; }

    /// <summary>Turret mounts, in the order weapons are mounted.</summary>
    public Vector2[] WeaponPlaces { get; }

    public Vector2[] EnginePlaces { get; }

    /// <summary>Suggested circle collider radius in world units.</summary>
    public float Radius { get; }

    /// <summary>The longer side of the sprites in world units; the sprites are made to show at this size at scale 1.</summary>
    public float Size { get; }
}
