using Armada.Engine;
using Armada.Game.Teams;

namespace Armada.Game.Art;

/// <summary>
/// A ship design being put together: parts, lights, engines and weapon mounts in picture units, where the ship runs
/// from about y = -1 (tail) to y = +1 (nose) and is symmetric about x = 0.
/// </summary>
internal sealed class ShipBlueprint
{
    public ShipBlueprint(Faction faction, int level, int weaponCount, int seed)
    {
        Faction = faction;
        Level = level;
        WeaponCount = weaponCount;
        Seed = seed;
        Palette = faction switch
        {
            Faction.Republicans => ShipPalette.Republicans,
            Faction.Alliance => ShipPalette.Alliance,
            _ => ShipPalette.Freelancers,
        };
        Random = new RandomSource(seed);
    }

    public Faction Faction { get; }

    /// <summary>0 for the first technology age, one more for each later age.</summary>
    public int Level { get; }

    public int WeaponCount { get; }
    public int Seed { get; }
    public ShipPalette Palette { get; }

    /// <summary>Drawn the same way for every age of the type: only used for plating and greebles.</summary>
    public RandomSource Random { get; }

    /// <summary>World units that the two picture units of ship length span.</summary>
    public float WorldLength { get; set; } = 2f;

    /// <summary>Texture pixels along the two picture units of ship length.</summary>
    public int Pixels { get; set; } = 128;

    /// <summary>Fighters carry fixed forward guns rather than turrets.</summary>
    public bool FixedGuns { get; set; }

    public List<HullPart> Parts { get; } = new();
    public List<ShipLight> Lights { get; } = new();
    public List<EnginePort> Engines { get; } = new();
    public List<WeaponMount> Mounts { get; } = new();
    public List<Vector2> WeaponPlaces { get; } = new();

    public bool Upgraded(int level) => Level >= level;

    public HullPart Add(Shape shape, ShipMaterial material, float z = 0f, float bevel = 0.03f,
        HeightProfile profile = HeightProfile.Plate, float panels = 0f, float tone = 1f)
    {
        var part = new HullPart { Shape = shape, Material = material, Z = z, Bevel = bevel, Profile = profile, Panels = panels, Tone = tone };
        Parts.Add(part);
        return part;
    }

    /// <summary>Adds the part made for the right side (sign +1) and its mirror (sign -1).</summary>
    public void Mirror(Func<float, Shape> make, ShipMaterial material, float z = 0f, float bevel = 0.03f,
        HeightProfile profile = HeightProfile.Plate, float panels = 0f, float tone = 1f)
    {
        Add(make(1f), material, z, bevel, profile, panels, tone);
        Add(make(-1f), material, z, bevel, profile, panels, tone);
    }

    public void Decal(Shape shape, ShipMaterial material, float tone = 1f) =>
        Add(shape, material, 0f, 0f, HeightProfile.Decal, 0f, tone);

    public void MirrorDecal(Func<float, Shape> make, ShipMaterial material)
    {
        Decal(make(1f), material);
        Decal(make(-1f), material);
    }

    public void CentreMount(float x, float y, float size) => Mounts.Add(new WeaponMount(new Vector2(x, y), size, false));
    public void PairMount(float x, float y, float size) => Mounts.Add(new WeaponMount(new Vector2(x, y), size, true));

    public void Engine(float x, float y, float radius)
    {
        if (MathF.Abs(x) < 1e-4f) AddEngine(new Vector2(0, y), radius);
        else
        {
            AddEngine(new Vector2(x, y), radius);
            AddEngine(new Vector2(-x, y), radius);
        }
    }

    private void AddEngine(Vector2 at, float r)
    {
        var p = Palette;
        if (Faction == Faction.Alliance)
        {
            Add(new EllipseShape(at + new Vector2(0, r * 0.55f), new Vector2(r * 1.15f, r * 0.95f)), ShipMaterial.Trim, 0.005f, r * 0.5f);
            Add(new EllipseShape(at + new Vector2(0, r * 0.45f), new Vector2(r * 0.8f, r * 0.62f)), ShipMaterial.Nozzle, 0f, r * 0.4f, HeightProfile.Recess);
        }
        else
        {
            Add(new BoxShape(at + new Vector2(0, r * 0.7f), new Vector2(r * 2.3f, r * 1.9f), r * 0.25f), ShipMaterial.Trim, 0.005f, r * 0.4f);
            Add(new BoxShape(at + new Vector2(0, r * 0.45f), new Vector2(r * 1.7f, r * 1.1f), r * 0.3f), ShipMaterial.Nozzle, 0f, r * 0.35f, HeightProfile.Recess);
        }
        Engines.Add(new EnginePort(at, r));
        Lights.Add(new ShipLight(at + new Vector2(0, r * 0.35f), p.EngineGlow, r * 0.55f));
    }

    public void Light(float x, float y, Color colour, float radius) => Lights.Add(new ShipLight(new Vector2(x, y), colour, radius));

    public void MirrorLight(float x, float y, Color colour, float radius)
    {
        Light(x, y, colour, radius);
        Light(-x, y, colour, radius);
    }

    /// <summary>Red light on the left tip, green on the right.</summary>
    public void NavLights(float x, float y, float radius)
    {
        Light(-x, y, Palette.NavLeft, radius);
        Light(x, y, Palette.NavRight, radius);
    }

    /// <summary>A row of small lit windows from one point to another (and its mirror when off the axis).</summary>
    public void Windows(Vector2 from, Vector2 to, int count, float size, bool mirrored = true)
    {
        for (int i = 0; i < count; i++)
        {
            var at = count == 1 ? from : Vector2.Lerp(from, to, i / (float)(count - 1));
            Lights.Add(new ShipLight(at, Palette.Window, size));
            if (mirrored && MathF.Abs(at.X) > 1e-4f) Lights.Add(new ShipLight(new Vector2(-at.X, at.Y), Palette.Window, size));
        }
    }

    /// <summary>
    /// Armour that grows with the technology age: from the second age a plated belt along the hull's outline, from
    /// the third a second belt and accent trim, from the fourth a bright outer rim.
    /// </summary>
    public void Plating(Shape hull, float width, float panels = 0f)
    {
        if (Level >= 1) Add(hull.Band(width * 0.35f, width), ShipMaterial.HullLight, 0.004f, width * 0.3f, HeightProfile.Plate, panels);
        if (Level >= 2)
        {
            Add(hull.Band(width * 1.7f, width * 0.7f), ShipMaterial.HullLight, 0.004f, width * 0.25f, HeightProfile.Plate, panels, 0.95f);
            Decal(hull.Band(width * 1.45f, width * 0.16f), ShipMaterial.Accent);
        }
        if (Level >= 3) Decal(hull.Band(width * 0.12f, width * 0.14f), ShipMaterial.Accent);
    }

    /// <summary>Small machinery boxes scattered (mirrored) over an area, kept <paramref name="margin"/> inside it.</summary>
    public void Greebles(Shape area, int pairs, float size, float margin, ShipMaterial material = ShipMaterial.Trim)
    {
        var (min, max) = area.Bounds;
        int placed = 0;
        for (int tries = 0; tries < pairs * 20 && placed < pairs; tries++)
        {
            var at = new Vector2(Random.Range(0.02f, MathF.Max(0.03f, max.X)), Random.Range(min.Y, max.Y));
            var s = new Vector2(Random.Range(0.5f, 1.4f), Random.Range(0.5f, 1.6f)) * size;
            if (area.Distance(at) > -margin - s.Length()) continue;
            bool round = Faction == Faction.Alliance;
            float tone = Random.Range(0.85f, 1.1f);
            Mirror(sign => round
                    ? new EllipseShape(new Vector2(at.X * sign, at.Y), s * 0.5f)
                    : new BoxShape(new Vector2(at.X * sign, at.Y), s, size * 0.12f),
                material, 0.002f, size * 0.18f, round ? HeightProfile.Dome : HeightProfile.Plate, 0f, tone);
            placed++;
        }
    }

    /// <summary>Pairs of beacon lights just inside the outline, spread from the nose to the tail.</summary>
    public void EdgeLights(Shape hull, int pairs, float inset, float radius)
    {
        var (min, max) = hull.Bounds;
        for (int i = 0; i < pairs; i++)
        {
            float y = max.Y - (max.Y - min.Y) * (i + 1) / (pairs + 1);
            float x = max.X;
            for (int k = 0; k < 48 && x > 0; k++)
            {
                if (hull.Distance(new Vector2(x, y)) < -inset) break;
                x -= (max.X - min.X) / 96f;
            }
            if (x <= 0.01f) continue;
            MirrorLight(x, y, i % 2 == 0 ? Palette.Beacon : Palette.Window, radius);
        }
    }
}
