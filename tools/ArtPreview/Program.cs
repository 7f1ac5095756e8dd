/*
 * Paints the game's art outside the game and lays it out on PNG sheets for inspection by eye. The
 * options --sizes and --profile print their figures and end the program, while --world prints its
 * timings and goes on. The main path warms up all art, then writes faction sheets, age
 * comparisons, one sheet of world sprites and a close-up per ship and age. DrawShip composes every
 * ship picture, and the colours in teams and the scale pixelsPerWorld are shared by the sections
 * below it.
 */
using System.Diagnostics;
using Armada.ArtPreview;
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Ships;

// Paints all art once, reports the time, and writes contact sheets to the folder given (default /tmp/art).
// --world and --profile print how long single assets and each ship type (all ages, one thread) take.
string dir = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "/tmp/art";
Directory.CreateDirectory(dir);
// Handled before the warm-up, so the table asks just for the looks it lists, one age per type.
if (args.Contains("--sizes"))
{
    foreach (var t in Enum.GetValues<ShipType>().Where(t => t != ShipType.Undefined))
    {
        var l = ShipArt.Get(t, TechnologyAge.SpaceExploration);
        Console.WriteLine($"{t,-26} size {l.Size,5:F2} radius {l.Radius,5:F2} texture {l.Hull.Texture.Width}x{l.Hull.Texture.Height} weapons {l.WeaponPlaces.Length} engines {l.EnginePlaces.Length}");
    }
    return;
}
if (args.Contains("--world"))
{
    // The jobs are delegates so that the painting happens inside the timed span. CaptureArc is a
    // property, and the discard turns reading it into a statement that an Action accepts.
    foreach (var job in new (string, Action)[] {
        ("planet", () => WorldArt.Planet(PlanetKind.Ocean, 0)), ("gas", () => WorldArt.Planet(PlanetKind.GasGiant, 0)),
        ("rocky", () => WorldArt.Planet(PlanetKind.Rocky, 0)), ("dust", () => WorldArt.StarDust(0)),
        ("explosion", () => WorldArt.ExplosionFrame(0)), ("ring", () => _ = WorldArt.CaptureArc), ("asteroid", () => WorldArt.Asteroid(0)) })
    {
        var sw = Stopwatch.StartNew(); job.Item2(); Console.WriteLine($"{job.Item1} {sw.ElapsedMilliseconds} ms");
    }
}
if (args.Contains("--profile"))
{
    foreach (var t in Enum.GetValues<ShipType>().Where(t => t != ShipType.Undefined))
    {
        var sw = Stopwatch.StartNew();
        foreach (var a in ShipArt.Ages) ShipArt.Get(t, a);
        // The elapsed time is read first, as the string is filled from left to right, so the two
        // later ShipArt.Get calls do not add to it.
        Console.WriteLine($"{t,-28} {sw.ElapsedMilliseconds,5} ms  {ShipArt.Get(t, TechnologyAge.SpaceExploration).Hull.Texture.Width}x{ShipArt.Get(t, TechnologyAge.SpaceExploration).Hull.Texture.Height}");
    }
    return;
}
var watch = Stopwatch.StartNew();
GameArt.WarmUp();
Console.WriteLine($"all art painted in {watch.ElapsedMilliseconds} ms on {Environment.ProcessorCount} cores");

var teams = new[] { new Color(0.95f, 0.25f, 0.2f), new Color(0.25f, 0.85f, 0.3f), new Color(0.25f, 0.5f, 1f) };
const float pixelsPerWorld = 60f;

// Layers go from bottom to top: team marker, hull, team mask, engine glow. Mask and glow reuse the
// scale worked out from the hull and the same centre, so they line up with it only if their
// regions are the size of the hull's.
void DrawShip(Sheet s, ShipLook look, float x, float y, Color team, float zoom = 1f)
{
    // The hull's longer side becomes Size * 60 * zoom pixels whatever its texture resolution. A
    // ship of size 4 at zoom 1 spans 240 pixels, so a 480-texel texture gets scale 0.5.
    float scale = look.Size * pixelsPerWorld * zoom / Math.Max(look.Hull.Texture.Width, look.Hull.Texture.Height);
    s.Draw(WorldArt.TeamMarker, x, y, look.Radius * 2.3f * pixelsPerWorld * zoom / WorldArt.TeamMarker.Texture.Width, team);
    s.Draw(look.Hull, x, y, scale, Color.White);
    s.Draw(look.TeamMask, x, y, scale, team);
    s.Draw(look.EngineGlow, x, y, scale, Color.White, additive: true);
}

foreach (var faction in new[] { "Rep", "Ace" })
{
    // AdvFighter lacks the "Rep" prefix and is added to that faction by name. A type that matches
    // neither prefix appears on no faction sheet.
    var types = Enum.GetValues<ShipType>().Where(t => t.ToString().StartsWith(faction) || (faction == "Rep" && t == ShipType.AdvFighter)).ToArray();
    foreach (var age in new[] { TechnologyAge.SpaceExploration, TechnologyAge.StellarEnergy })
    {
        int cols = 5, cell = 560;
        // Rounds up so that a partly filled last row gets its space: 11 types in 5 columns give 15
        // / 5 = 3 rows.
        int rows = (types.Length + cols - 1) / cols;
        var sheet = new Sheet(cols * cell, rows * cell);
        for (int i = 0; i < types.Length; i++)
        {
            var look = ShipArt.Get(types[i], age);
            // The remainder and the integer division give column and row, and the added half moves
            // to the middle of the cell. Index 7 lands in column 2, row 1, centred at (1400, 840).
            // Zoom stays at 1 here, so ships keep their relative sizes.
            DrawShip(sheet, look, (i % cols + 0.5f) * cell, (i / cols + 0.5f) * cell, teams[i % 3]);
        }
        sheet.Save(Path.Combine(dir, $"ships-{faction}-{age}.png"));
    }
    // Every age of a few types side by side, larger.
    var picks = types.Take(types.Length).ToArray();
    {
        int cell = 300;
        var sheet = new Sheet(4 * cell, picks.Length * cell);
        for (int r = 0; r < picks.Length; r++)
            for (int a = 0; a < 4; a++)
            {
                var look = ShipArt.Get(picks[r], ShipArt.Ages[a]);
                // Cancels the world size inside DrawShip, so the longer side of a hull is 270 of
                // the cell's 300 pixels and ages can be compared whatever the ship's size.
                float zoom = cell * 0.9f / (look.Size * pixelsPerWorld);
                DrawShip(sheet, look, (a + 0.5f) * cell, (r + 0.5f) * cell, teams[2], zoom);
            }
        sheet.Save(Path.Combine(dir, $"ages-{faction}.png"));
    }
}

{
    // The flag Add picks additive drawing, used below for light such as glows, sparks and
    // projectiles; the other sprites are blended over the background by their alpha.
    var sprites = new List<(Sprite Sprite, bool Add, Color Tint)>();
    foreach (var k in Enum.GetValues<PlanetKind>())
        for (int v = 0; v < WorldArt.PlanetVariants; v++) sprites.Add((WorldArt.Planet(k, v), false, Color.White));
    for (int v = 0; v < WorldArt.StarDustVariants; v++) sprites.Add((WorldArt.StarDust(v), true, Color.White));
    for (int v = 0; v < WorldArt.AsteroidVariants; v++) sprites.Add((WorldArt.Asteroid(v), false, Color.White));
    sprites.Add((WorldArt.SelectionFrame, false, new Color(0.4f, 1f, 0.5f)));
    sprites.Add((WorldArt.MoveMarker, false, new Color(0.4f, 1f, 0.5f)));
    sprites.Add((WorldArt.HealthBarBack, false, Color.White));
    sprites.Add((WorldArt.HealthBarFill, false, new Color(0.3f, 1f, 0.4f)));
    sprites.Add((WorldArt.HealRadius, true, new Color(0.3f, 1f, 0.5f)));
    sprites.Add((WorldArt.GatheringPoint, false, teams[2]));
    sprites.Add((WorldArt.TeamMarker, false, teams[0]));
    sprites.Add((WorldArt.EngineTrail, true, new Color(1f, 0.6f, 0.3f)));
    sprites.Add((WorldArt.GlowDisc, true, new Color(0.5f, 0.8f, 1f)));
    sprites.Add((WorldArt.Spark, true, Color.White));
    sprites.Add((WorldArt.Fireball, true, Color.White));
    for (int f = 0; f < WorldArt.ExplosionFrameCount; f++) sprites.Add((WorldArt.ExplosionFrame(f), true, Color.White));
    sprites.Add((WorldArt.Smoke, false, Color.White));
    for (int f = 0; f < WorldArt.WreckShardCount; f++) sprites.Add((WorldArt.WreckShard(f), false, Color.White));
    foreach (var fam in Enum.GetValues<WeaponFamily>()) sprites.Add((WorldArt.Projectile(fam), true, Color.White));
    sprites.Add((WorldArt.CaptureArc, false, teams[1]));
    int cols = 8, cell = 300;
    int rows = (sprites.Count + cols - 1) / cols;
    var sheet = new Sheet(cols * cell, rows * cell);
    for (int i = 0; i < sprites.Count; i++)
    {
        var (sp, add, tint) = sprites[i];
        // Large sprites shrink to 276 pixels and others keep their own size: a 600-texel side gets
        // 0.46, a 200-texel side stays at 1.
        float scale = MathF.Min(1f, cell * 0.92f / MathF.Max(sp.Region.Width, sp.Region.Height));
        // Sprites under 100 texels both ways would be hard to judge at that size, so their longer
        // side is set to 150 pixels; 50 texels give scale 3.
        if (sp.Region.Width < 100 && sp.Region.Height < 100) scale = cell * 0.5f / MathF.Max(sp.Region.Width, sp.Region.Height);
        sheet.Draw(sp, (i % cols + 0.5f) * cell, (i / cols + 0.5f) * cell, scale, tint, add);
    }
    sheet.Save(Path.Combine(dir, "world.png"));
}

// Each ship alone at twice its texture size, for a close look.
Directory.CreateDirectory(Path.Combine(dir, "ship"));
foreach (var type in Enum.GetValues<ShipType>().Where(t => t != ShipType.Undefined))
    foreach (var age in new[] { TechnologyAge.SpaceExploration, TechnologyAge.StellarEnergy })
    {
        var look = ShipArt.Get(type, age);
        // The extra 40 pixels leave a margin of 20 on each side of the doubled hull. A team marker
        // that reaches further is cut off by Sheet.Draw.
        int w = look.Hull.Texture.Width * 2 + 40, h = look.Hull.Texture.Height * 2 + 40;
        var sheet = new Sheet(w, h);
        // Solves DrawShip's scale formula for a result of 2, so a texel covers two by two pixels.
        float zoom = 2f * Math.Max(look.Hull.Texture.Width, look.Hull.Texture.Height) / (look.Size * pixelsPerWorld);
        DrawShip(sheet, look, w / 2f, h / 2f, teams[2], zoom);
        sheet.Save(Path.Combine(dir, "ship", $"{type}-{age}.png"));
    }
Console.WriteLine($"sheets written to {dir}");
