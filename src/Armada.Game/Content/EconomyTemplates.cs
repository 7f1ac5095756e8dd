/*
 * Fits templates with their economy behaviour and the pictures that go with it. AddBehaviour lets
 * TemplateFactory attach the behaviour, then uses the concrete type it gets back to copy the
 * matching tuning section and to add child objects for beams or a training ring. DressPlanet and
 * DressStarDustSource are separate entry points that add visuals alone. Sizes are derived from the
 * radius passed in, and the Particles and BeamLine helpers set common defaults that callers adjust
 * afterwards. The beam texture is shared by all beam lines.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;

namespace Armada.Game.Content;

/// <summary>
/// The economy side of the templates: each ship gets the behaviour of its group with its authored tuning; harvesters get their beams, academies and terminals their training ring, planets their capture
/// indicator and arc, star dust sources their sparkling core.
/// </summary>
public static class EconomyTemplates
{
    /// <summary>
    /// Both nozzles of a harvester carry this name, so the name alone does not tell them apart; the
    /// sign of their local X does.
    /// </summary>
    public const string CollectorName = "Collector";
    public const string TrainingPulseName = "TrainingPulse";
    private static readonly Color dustColor = new(0.78f, 0.62f, 1f, 1f);

    /// <summary>The behaviour of the type's group (<see cref="TemplateFactory.AddBehaviour"/>) with the authored tuning and its pictures.</summary>
    public static void AddBehaviour(GameObject go, ShipTemplateData d)
    {
        var ai = TemplateFactory.AddBehaviour(go, d.Type);
        var eco = d.Economy;
        // The case follows the behaviour actually attached, not the ship type. A behaviour that
        // matches no case keeps its own values and gets no pictures here.
        switch (ai)
        {
            case HarvesterBehaviour harvester:
                // A missing economy record or section leaves the behaviour's defaults in place,
                // while the collectors below are added either way.
                if (eco?.Harvester is { } h)
                {
                    harvester.HarvestTankVolume = h.TankVolume;
                    harvester.HarvestSpeed = h.HarvestSpeed;
                    harvester.UnloadTankSpeed = h.UnloadSpeed;
                }
                AddCollectors(go, d.Radius);
                break;
            case CrewAcademyBehaviour academy:
                if (eco?.Academy is { } a)
                {
                    academy.TrainTime = a.TrainTime;
                    academy.MaxTrainedCrew = a.MaxTrainedCrew;
                    academy.UnloadCrewSpeed = a.UnloadCrewSpeed;
                }
                AddTrainingPulse(go, d.Radius);
                break;
            case AcademyTerminalBehaviour terminal:
                if (eco?.Terminal is { } t)
                {
                    terminal.LaunchFrequency = t.LaunchFrequency;
                    terminal.LaunchVolume = t.LaunchVolume;
                    terminal.DeliveryShipType = t.DeliveryShipType;
                }
                AddTrainingPulse(go, d.Radius);
                break;
            case CrewDeliveryBehaviour delivery:
                if (eco?.Delivery is { } c) delivery.UnloadCrewSpeed = c.UnloadCrewSpeed;
                break;
            case WarehouseBehaviour warehouse:
                if (eco?.Warehouse is { } w)
                {
                    warehouse.HealRadius = w.HealRadius;
                    warehouse.HealSpeed = w.HealSpeed;
                    warehouse.ProtectRadius = w.ProtectRadius;
                }
                break;
        }
    }

    /// <summary>Two beams, one from each side of the nose; each draws a flickering line and sparkles at its nozzle.</summary>
    private static void AddCollectors(GameObject ship, float radius)
    {
        // The sign mirrors the nozzle across the ship's axis: at radius 2 the two sit at x -0.7
        // and 0.7, both at y 1.2.
        foreach (float side in new[] { -1f, 1f })
        {
            var collector = GameObject.CreateTemplate(CollectorName, ship.Transform);
            collector.Transform.LocalPosition = new Vector3(side * 0.35f * radius, 0.6f * radius, 0);
            var sparkle = Particles(collector, radius * 0.25f, radius * 0.35f, rate: 14, speed: -0.4f, lifetime: 0.5f);
            sparkle.SortingOrder = 4;
            collector.AddComponent<StarDustCollecting>();

            var origin = GameObject.CreateTemplate(StarDustCollecting.OriginName, collector.Transform);
            Particles(origin, radius * 0.12f, radius * 0.5f, rate: 10, speed: 0.05f, lifetime: 0.35f).SortingOrder = 5;

            // The beam: a hot core inside a wide soft halo, so that it reads at the map's zoom, and a stream of motes.
            var beam = GameObject.CreateTemplate(StarDustCollecting.BeamName, collector.Transform);
            // The floors keep beams of small ships visible. Core and halo both reach theirs at
            // radius 0.5, so the halo stays three times as wide: 0.6 and 1.8 at radius 1, 0.3 and
            // 0.9 at radius 0.4.
            var core = BeamLine(beam, MathF.Max(0.3f, radius * 0.6f), new Color(1f, 0.95f, 1f, 1f), new Color(0.92f, 0.8f, 1f, 0.8f));
            core.SortingOrder = 3;
            var glow = GameObject.CreateTemplate(StarDustCollecting.GlowName, beam.Transform);
            // Order 2 puts the halo beneath the core at 3 and the motes at 4.
            BeamLine(glow, MathF.Max(0.9f, radius * 1.8f), dustColor.WithAlpha(0.75f), dustColor.WithAlpha(0.45f)).SortingOrder = 2;
            var motes = Particles(beam, radius * 0.15f, MathF.Max(0.3f, radius * 0.5f), rate: 45, speed: 0.25f, lifetime: 0.45f);
            // Replaces the dust colour that Particles has just set, so it must come after that
            // call.
            motes.StartColor = new Color(1f, 0.95f, 1f, 1f);
            motes.ColorOverLife = Gradient.TwoColors(new Color(1f, 0.95f, 1f, 1f), dustColor.WithAlpha(0));
            motes.SortingOrder = 4;
        }
    }

    /// <summary>
    /// Built when the first beam line asks for it and then reused, so a change to its pixels would
    /// show on all beams.
    /// </summary>
    private static readonly Lazy<Texture2D> beamTexture = new(() =>
    {
        // Along the line (u) the same; across it (v) a hot core in a soft halo.
        const int w = 4, h = 32;
        var tex = new Texture2D(w, h, "harvest-beam");
        for (int py = 0; py < h; py++)
        {
            // Samples at the pixel's centre, which keeps the profile symmetric: row 0 gives
            // -0.96875 and row 31 gives 0.96875.
            float v = (py + 0.5f) / h * 2f - 1f;
            // A narrow and a wide bell curve are added. Near the middle they sum to about 1.47,
            // which the clamp cuts to 1 so that the byte cast below cannot overflow; at the outer
            // rows about 0.02 is left, an alpha of 5.
            float a = Math.Clamp(MathF.Exp(-v * v / 0.04f) + 0.5f * MathF.Exp(-v * v / 0.3f), 0f, 1f);
            for (int px = 0; px < w; px++)
            {
                // Four bytes per pixel, row by row: px 2 in row 1 starts at byte 24. The colour
                // stays white and alpha alone carries the shape.
                int i = (py * w + px) * 4;
                tex.Pixels[i] = tex.Pixels[i + 1] = tex.Pixels[i + 2] = 255;
                tex.Pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return tex;
    });

    private static LineRenderer BeamLine(GameObject go, float width, Color nozzle, Color far)
    {
        var line = go.AddComponent<LineRenderer>();
        line.Width = width;
        line.Texture = beamTexture.Value;
        line.ColorGradient = Gradient.TwoColors(nozzle, far);
        line.Blend = BlendMode.Additive;
        line.SortingLayer = SortingLayers.Ships;
        // Starts hidden, so a beam shows nothing until its renderer is enabled.
        line.Enabled = false;
        return line;
    }

    /// <summary>
    /// Sets no SortingOrder, so callers choose it on the returned system. Systems stay idle at
    /// start unless the caller turns PlayOnStart on.
    /// </summary>
    private static ParticleSystem Particles(GameObject go, float emitterRadius, float size, float rate, float speed, float lifetime)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = WorldArt.GlowDisc;
        ps.EmitterRadius = emitterRadius;
        ps.StartSize = size;
        ps.EndSizeFactor = 0.3f;
        ps.Rate = rate;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartColor = dustColor;
        ps.ColorOverLife = Gradient.TwoColors(dustColor, dustColor.WithAlpha(0));
        ps.PlayOnStart = false;
        ps.Blend = BlendMode.Additive;
        ps.SortingLayer = SortingLayers.Ships;
        return ps;
    }

    private static void AddTrainingPulse(GameObject ship, float radius)
    {
        var pulse = GameObject.CreateTemplate(TrainingPulseName, ship.Transform);
        var sr = pulse.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.HealRadius;
        // The sprite spans 1.4 times the ship's diameter, 5.6 units at radius 2, so it reaches
        // beyond the hull.
        sr.Size = new Vector2(radius * 2.8f, radius * 2.8f);
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Ships;
        sr.SortingOrder = -1;
        sr.Enabled = false;
        pulse.AddComponent<TrainingPulse>();
    }

    /// <summary>A soft ring in the owner's colour round the planet, and inside it the arc that runs down during a capture.</summary>
    public static void DressPlanet(GameObject planet, float radius)
    {
        var indicator = GameObject.CreateTemplate("CaptureIndicator", planet.Transform);
        var sr = indicator.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.HealRadius;
        sr.Size = new Vector2(radius * 2.6f, radius * 2.6f);
        sr.SortingLayer = SortingLayers.Background + 11;
        sr.Color = new Color(1f, 1f, 1f, 0.25f);

        var progress = GameObject.CreateTemplate("CaptureIndicatorProgress", indicator.Transform);
        var arc = progress.AddComponent<CaptureArcRenderer>();
        arc.Sprite = WorldArt.CaptureArc;
        arc.Size = radius * 2.9f;
        arc.SortingLayer = SortingLayers.Background + 12;
        // A new Material per call keeps one planet's arc setting from being written into a
        // material shared with other calls.
        arc.Material = new Material();
        arc.Material.SetInt(Planet.ArcParameter, 360);
        // The arc's whole object starts inactive, whereas the ring above is visible from the
        // start.
        progress.SetActive(false);
    }

    /// <summary>A slow sparkle in the core of a star dust cloud; it shrinks with the cloud.</summary>
    public static void DressStarDustSource(GameObject source, float radius)
    {
        var nucleus = GameObject.CreateTemplate("Nucleus", source.Transform);
        // The rate grows with the radius, so a cloud of radius 4 emits at 12 and a small one
        // sparkles less.
        var ps = Particles(nucleus, radius * 0.6f, radius * 0.18f, rate: radius * 3f, speed: 0.15f, lifetime: 1.6f);
        // Overrides the idle default from Particles; the next line likewise moves the sparkle from
        // the ships' layer to the background.
        ps.PlayOnStart = true;
        ps.SortingLayer = SortingLayers.Background + 21;
    }
}
