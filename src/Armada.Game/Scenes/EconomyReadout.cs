/*
 * Shows the economy sandbox's running state as a text panel in the top left corner of the screen.
 * The scene is stored on attach and the sandbox's build step assigns the director; until both are
 * there, nothing is drawn. Each draw asks for the lines afresh, reading totals from the director
 * and counting behaviours in the scene, then sizes the panel to that text. Nothing is cached
 * between frames, and the game's state is only read here.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Scenes;

/// <summary>The economy sandbox's panel: the team's star dust and crew with what came in, the fleet's work and the research.</summary>
public sealed class EconomyReadout : ISceneSystem, IScreenOverlay
{
    private Scene? scene;
    public EconomySandboxDirector? Director { get; set; }

    public int OverlayOrder => 100;

    public void Attach(Scene scene) => this.scene = scene;

    /// <summary>The lines of the panel, also read by the tests.</summary>
    public List<(string Text, Color Color)> Lines()
    {
        var lines = new List<(string, Color)>();
        var d = Director;
        // The director is checked for being alive as well as for null, since this system can still
        // hold a reference to one that has been destroyed. The empty list tells the drawing code
        // to paint nothing.
        if (d == null || !EngineObject.Alive(d) || scene == null) return lines;
        var gold = new Color(1f, 0.85f, 0.45f);
        var cyan = new Color(0.55f, 0.9f, 1f);
        var soft = new Color(0.78f, 0.86f, 1f);
        lines.Add(($"STAR DUST  {d.GetStarDust(),6:0}    +{d.EarnedStarDust:0} gathered", gold));
        lines.Add(($"CREW       {d.GetCrew(),6}    +{d.EarnedCrew} trained", cyan));

        var harvesters = scene.FindAll<HarvesterBehaviour>();
        int harvesting = harvesters.Count(h => h.GetHarvestStep() == HarvestStep.Harvest);
        int unloading = harvesters.Count(h => h.GetHarvestStep() == HarvestStep.UnloadTank);
        lines.Add(($"harvesters {harvesters.Count}: {harvesting} harvesting, {unloading} unloading", soft));
        var academies = scene.FindAll<CrewAcademyBehaviour>();
        lines.Add(($"academies {academies.Count}: {academies.Count(a => a.GetCrewAcademyStep() == CrewAcademyStep.Train)} training,"
                   + $" delivery ships in flight {scene.FindAll<CrewDeliveryBehaviour>().Count}", soft));

        var mother = d.Mother;
        // The research line reads the mother ship's build queue and age upgrade, so both lines are
        // left out once she is gone.
        if (EngineObject.Alive(mother))
        {
            lines.Add(($"mother ship age: {TechnologyAgeHelper.GetLabel(mother.TechnologyAge)}", soft));
            lines.Add((ResearchLine(d, mother), new Color(0.7f, 1f, 0.7f)));
        }
        if (d.LastRefusal != null) lines.Add(("waiting: " + d.LastRefusal, new Color(1f, 0.6f, 0.5f)));
        return lines;
    }

    private static string ResearchLine(EconomySandboxDirector d, Ship mother)
    {
        switch (d.Stage)
        {
            case SandboxStage.Opening: return "research: about to open Nereida";
            case SandboxStage.WaitingForOpening:
                // The upgrade reports a fraction, so 0.25 reads as 25%. With no upgrade object to
                // ask, the text goes without a figure.
                return d.Opening != null ? $"research: opening Nereida {d.Opening.GetUpgradePercent() * 100:0}%" : "research: opening Nereida";
            case SandboxStage.Building:
            case SandboxStage.WaitingForShip:
                var current = mother.GetCurrentSpawnShip();
                return current != null ? $"building the new Nereida {current.GetSpawnPercent() * 100:0}%" : "building the new Nereida";
            case SandboxStage.AgeUpgrade: return "Nereida built; next: age upgrade";
            case SandboxStage.WaitingForAge:
                var up = mother.GetTechnologyAgeUpgrade();
                return up != null ? $"rising to {TechnologyAgeHelper.GetLabel(up.GetToAge())} {up.GetUpgradePercent() * 100:0}%" : "rising an age";
            default: return "research done: Nereida open, one built, one age up";
        }
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        var lines = Lines();
        // Must come before the width is measured, because Max throws on an empty list.
        if (lines.Count == 0) return;
        // Sizes are laid out for a screen 900 high: 1080 gives 1.2, and the limits are reached at
        // 450 and 2700.
        float scale = Math.Clamp(backend.Height / 900f, 0.5f, 3f);
        float size = 20 * scale, step = 26 * scale, pad = 14 * scale;
        float width = lines.Max(l => backend.MeasureText(null, l.Text, size).X) + pad * 2;
        // The last line needs no gap below it, so step - size is taken off: six lines at scale 1
        // give 156 + 28 - 6 = 178. The minimum width keeps short texts from shrinking the panel.
        var panel = new RectF(18 * scale, 18 * scale, Math.Max(width, 380 * scale), lines.Count * step + pad * 2 - (step - size));
        OverlayPaint.Fill(backend, panel, new Color(0.04f, 0.07f, 0.15f, 0.8f));
        OverlayPaint.Fill(backend, new RectF(panel.X, panel.Y, panel.Width, 2 * scale), new Color(0.45f, 0.7f, 1f, 0.9f));
        for (int i = 0; i < lines.Count; i++)
            backend.DrawText(null, lines[i].Text, new Vector2(panel.X + pad, panel.Y + pad + i * step), size, lines[i].Color);
    }
}
