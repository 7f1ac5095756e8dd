/*
 * Creates the demo's objects in Build; afterwards their own components move and draw them, and the
 * only code here that runs later is the burst button's tap handler. Build paints the shared
 * sprites first and hands them to helpers that each set up one kind of object; Glow serves
 * nebulas, halos, engines and triggers alike. Objects made apart are then linked: PathLine on the
 * Scout fills the Path renderer's points towards the dust cloud, the button feeds that cloud, and
 * the trigger zone's TriggerFlash goes to the DemoOverlay.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Sound;

namespace Armada.Demo;

/// <summary>
/// A small scene that shows the engine at work until the game's own scenes exist: a star field at two depths, a
/// glowing planet with an orbit ring, ships with engine trails and exhaust, a path line, a star dust cloud of
/// particles and two trigger circles that light up when they meet.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The scene argument serves only to find the overlay; the objects are created by name without
    /// it.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Pixels per unit equal the texture size, so each of these sprites is one unit wide before
        // a renderer's Size is applied.
        var glow = new Sprite(DemoArt.Glow(128), pixelsPerUnit: 128);
        var softDot = new Sprite(DemoArt.Glow(32, 1.6f), pixelsPerUnit: 32);
        var shipSprite = new Sprite(DemoArt.Ship(64), pixelsPerUnit: 64);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Distance = 30f;
        camera.Background = new Color(0.012f, 0.014f, 0.035f);

        // Different depths make the two fields shift by different amounts when the camera moves;
        // different seeds keep their patterns apart.
        StarLayer("Far Stars", DemoArt.Stars(512, 420, 7), depth: 90f, size: 260f, tiles: 5f, alpha: 0.8f);
        StarLayer("Near Stars", DemoArt.Stars(512, 120, 11), depth: 25f, size: 120f, tiles: 2.5f, alpha: 1f);
        Glow("Nebula", glow, new Vector3(-16, 6, 40), 70f, new Color(0.25f, 0.12f, 0.5f, 0.35f), SortingLayer.Background);
        Glow("Nebula 2", glow, new Vector3(22, -10, 50), 80f, new Color(0.05f, 0.25f, 0.45f, 0.3f), SortingLayer.Background);

        var planetCenter = new Vector2(-4, -1);
        Glow("Planet Halo", glow, planetCenter.ToVector3(), 15f, new Color(0.3f, 0.6f, 1f, 0.6f), SortingLayer.Default);
        var planet = new GameObject("Planet");
        planet.Transform.Position = planetCenter.ToVector3();
        var planetSprite = planet.AddComponent<SpriteRenderer>();
        planetSprite.Sprite = new Sprite(DemoArt.Planet(256, new Color(0.55f, 0.8f, 1f), new Color(0.05f, 0.1f, 0.3f)), pixelsPerUnit: 256);
        planetSprite.Size = new Vector2(7f, 7f);
        planetSprite.SortingOrder = 1;
        planet.AddComponent<Spinner>().DegreesPerSecond = 3f;

        var ring = new GameObject("Orbit Ring").AddComponent<LineRenderer>();
        ring.Loop = true;
        ring.Width = 0.08f;
        ring.Blend = BlendMode.Additive;
        ring.ColorGradient = new Gradient(
            [new(new Color(0.3f, 0.7f, 1f), 0), new(new Color(0.9f, 0.5f, 1f), 0.5f), new(new Color(0.3f, 0.7f, 1f), 1)],
            [new(0.15f, 0), new(0.7f, 0.5f), new(0.15f, 1)]);
        // 96 points stand 3.75 degrees apart, the last at 356.25, and Loop draws the closing
        // piece. The radius of 10 matches the orbit of the Scout and the Escort, so change them
        // together.
        for (int i = 0; i < 96; i++)
        {
            float a = i / 96f * MathF.Tau;
            ring.Positions.Add(new Vector3(planetCenter.X + MathF.Cos(a) * 10f, planetCenter.Y + MathF.Sin(a) * 10f, 0));
        }

        // At 24 degrees a second a lap takes 15 s. The Escort has the same speed and starts 25
        // degrees behind, so the gap stays constant; the Raider's negative speed sends it the
        // other way on a tighter orbit, 9 s a lap.
        var lead = Ship("Scout", shipSprite, softDot, planetCenter, 10f, 24f, 0f, new Color(0.35f, 0.85f, 1f));
        Ship("Escort", shipSprite, softDot, planetCenter, 10f, 24f, -25f, new Color(0.35f, 0.85f, 1f));
        Ship("Raider", shipSprite, softDot, planetCenter, 6.2f, -40f, 120f, new Color(1f, 0.45f, 0.3f));

        var dust = new GameObject("Star Dust");
        dust.Transform.Position = new Vector3(15, 7, 0);
        Glow("Star Dust Glow", glow, dust.Transform.Position, 6f, new Color(1f, 0.8f, 0.35f, 0.45f), SortingLayer.Default);
        var cloud = dust.AddComponent<ParticleSystem>();
        cloud.Sprite = softDot;
        cloud.Blend = BlendMode.Additive;
        cloud.SortingLayer = SortingLayer.Effects;
        cloud.EmitterRadius = 2.2f;
        cloud.StartSize = 0.7f;
        cloud.EndSizeFactor = 0.3f;
        cloud.StartLifetime = 2.5f;
        cloud.StartSpeed = 0.5f;
        cloud.Rate = 40f;
        cloud.Duration = 2f;
        cloud.Prewarm = true;
        cloud.StartColor = new Color(1f, 0.85f, 0.45f);
        // The second list is alpha: particles start invisible, peak at 15 percent of their life
        // and fade to nothing, so none pops in or out.
        cloud.ColorOverLife = new Gradient([new(Color.White, 0), new(new Color(1f, 0.5f, 0.2f), 1)], [new(0, 0), new(0.9f, 0.15f), new(0, 1)]);
        cloud.Bursts.Add(new ParticleBurst(0f, 25));

        // Left without points here; PathLine rewrites them as the Scout moves.
        var path = new GameObject("Path").AddComponent<LineRenderer>();
        path.Width = 0.06f;
        path.Blend = BlendMode.Additive;
        path.SortingLayer = SortingLayer.Markers;
        path.ColorGradient = Gradient.TwoColors(new Color(0.4f, 1f, 0.6f, 0.9f), new Color(0.4f, 1f, 0.6f, 0.05f));
        var pathLine = lead.AddComponent<PathLine>();
        pathLine.Line = path;
        pathLine.Target = dust.Transform;

        var flash = TriggerPair(glow, new Vector2(14, -8));
        // The overlay must already be among the scene's systems when Build runs, because its
        // Trigger is set straight away.
        scene.GetSystem<DemoOverlay>().Trigger = flash;
        BurstButton(cloud);
    }

    /// <summary>A button in the lower right corner that throws a burst of star dust and counts its taps.</summary>
    private static void BurstButton(ParticleSystem cloud)
    {
        var canvas = new GameObject("Canvas").AddComponent<UiCanvas>();
        var button = new GameObject("BurstBtn", canvas.Transform);
        button.AddComponent<UiRect>().Anchor(new Vector2(1, 0), new Vector2(300, 84), new Vector2(-190, 70));
        button.AddComponent<UiImage>().Panel(new Color(0.16f, 0.36f, 0.78f, 0.95f), 20, border: new Color(0.5f, 0.75f, 1f));
        var label = new GameObject("Text", button.Transform);
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.Text = "Star dust burst";
        text.FontSize = 30;
        // Captured by the tap handler, so the count lives as long as the button does; the
        // increment comes first, and the first tap shows 1.
        int taps = 0;
        button.AddComponent<BtnSound>();
        button.AddComponent<UiButton>().OnTap.AddListener(() =>
        {
            cloud.Emit(60);
            text.Text = $"Bursts: {++taps}";
        });
    }

    private static void StarLayer(string name, Texture2D stars, float depth, float size, float tiles, float alpha)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, depth);
        var sr = go.AddComponent<SpriteRenderer>();
        // Makes the sprite size units wide whatever the texture's resolution: 512 pixels over 260
        // units is about 1.97 pixels per unit.
        sr.Sprite = new Sprite(stars, pixelsPerUnit: stars.Width / size);
        sr.Color = Color.White.WithAlpha(alpha);
        sr.SortingLayer = SortingLayer.Background;
        sr.SortingOrder = -10;
        // Needs the Repeat flag that DemoArt.Stars sets. Five tiles over 260 units make each 52
        // units wide; the near layer's 2.5 over 120 make 48.
        sr.Material = new Material { TextureScale = new Vector2(tiles, tiles) };
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that a caller can recolour it later, as
    /// TriggerFlash does, or move it under a parent.
    /// </summary>
    private static SpriteRenderer Glow(string name, Sprite glow, Vector3 at, float size, Color color, int layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = glow;
        sr.Size = new Vector2(size, size);
        sr.Color = color;
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = layer;
        return sr;
    }

    /// <summary>
    /// The orbiter and the trail sit on the root, hull and exhaust on children: the orbiter
    /// rewrites only the root's transform, and the children follow with their offsets turned along.
    /// </summary>
    private static GameObject Ship(string name, Sprite sprite, Sprite dot, Vector2 center, float radius, float speed, float angle, Color engine)
    {
        var ship = new GameObject(name);
        var orbit = ship.AddComponent<Orbiter>();
        orbit.Center = center;
        orbit.Radius = radius;
        orbit.DegreesPerSecond = speed;
        orbit.Angle = angle;

        var trail = ship.AddComponent<TrailRenderer>();
        // Sets the trail's length together with the speed: the Scout covers 24 degrees of a radius
        // of 10, about 4.2 units, a second, so 1.6 s leave some 6.7 units.
        trail.Lifetime = 1.6f;
        trail.Width = 0.5f;
        trail.MinVertexDistance = 0.15f;
        trail.Blend = BlendMode.Additive;
        trail.SortingLayer = SortingLayer.Effects;
        trail.ColorGradient = Gradient.TwoColors(engine.WithAlpha(0.8f), engine.WithAlpha(0));

        var hull = new GameObject("Hull", ship.Transform);
        var sr = hull.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(1.3f, 1.3f);
        sr.SortingLayer = SortingLayer.Ships;

        var exhaust = new GameObject("Exhaust", ship.Transform);
        // Behind the nose, which points along local +y; with a centred sprite the wing tips lie at
        // (0.5 - 0.9) * 1.3 = -0.52, so the exhaust leaves between them.
        exhaust.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var ps = exhaust.AddComponent<ParticleSystem>();
        ps.Sprite = dot;
        ps.Blend = BlendMode.Additive;
        ps.SortingLayer = SortingLayer.Effects;
        ps.EmitterRadius = 0.1f;
        ps.StartSize = 0.45f;
        ps.EndSizeFactor = 0.1f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 0.4f;
        ps.Rate = 50f;
        ps.StartColor = engine;
        ps.ColorOverLife = Gradient.TwoColors(Color.White, Color.White.WithAlpha(0));

        var engineGlow = Glow("Engine Glow", dot, default, 1.4f, engine.WithAlpha(0.8f), SortingLayer.Effects);
        // Glow made the object at the world origin; dropping the world position and zeroing the
        // local one puts it exactly on the exhaust.
        engineGlow.Transform.SetParent(exhaust.Transform, keepWorld: false);
        engineGlow.Transform.LocalPosition = Vector3.Zero;
        return ship;
    }

    /// <summary>
    /// Both circles start at the same spot and only the probe moves. They touch while their centres
    /// are less than 1.5 + 0.6 = 2.1 units apart.
    /// </summary>
    private static TriggerFlash TriggerPair(Sprite glow, Vector2 at)
    {
        var zone = Glow("Trigger Zone", glow, at.ToVector3(), 5f, Color.White, SortingLayer.Default);
        var still = zone.Transform.GameObject;
        // The ring below repeats this radius so that the drawn edge is the trigger's edge; the
        // probe does the same with 0.6.
        still.AddComponent<CircleCollider>().Radius = 1.5f;
        RingAround(still, 1.5f, new Color(0.4f, 0.7f, 1f, 0.7f));
        var flash = still.AddComponent<TriggerFlash>();
        flash.Sprite = zone;

        var mover = Glow("Trigger Probe", glow, at.ToVector3(), 2.4f, new Color(0.6f, 1f, 0.7f, 0.9f), SortingLayer.Default).Transform.GameObject;
        mover.AddComponent<CircleCollider>().Radius = 0.6f;
        RingAround(mover, 0.6f, new Color(0.6f, 1f, 0.7f, 0.8f));
        var shuttle = mover.AddComponent<Shuttle>();
        // A swing of 5 units exceeds the 2.1 of contact, so the probe leaves the zone on both
        // sides and crosses it twice in each 5 s period, adding a contact each time.
        shuttle.Amplitude = 5f;
        shuttle.Period = 5f;
        return flash;
    }

    /// <summary>
    /// Points are local to the object, so the ring travels with the moving probe without being
    /// rewritten.
    /// </summary>
    private static void RingAround(GameObject go, float radius, Color color)
    {
        var ring = go.AddComponent<LineRenderer>();
        ring.UseWorldSpace = false;
        ring.Loop = true;
        ring.Width = 0.05f;
        ring.ColorGradient = Gradient.Solid(color);
        for (int i = 0; i < 48; i++)
        {
            float a = i / 48f * MathF.Tau;
            ring.Positions.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0));
        }
    }
}
