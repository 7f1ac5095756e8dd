/*
 * Loads each sandbox in turn, draws its SandboxLegend into a RecordingBackend and checks the
 * recorded texts against the legend's entries and panel. Nothing is rendered: position and size
 * come from what the backend noted.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Scenes;

/// <summary>Every sandbox lists on screen what its keys and the mouse do.</summary>
public class SandboxLegendTests
{
    /// <summary>
    /// Each row names a scene and one key text that its legend must hold.
    /// </summary>
    public static TheoryData<string, string> Sandboxes => new()
    {
        { UnitsSandbox.Name, "D" },
        { BattleSandbox.Name, "Mouse wheel" },
        { EconomySandbox.Name, "Drag" },
    };

    [Theory]
    [MemberData(nameof(Sandboxes))]
    public void EverySandboxDrawsItsKeysInTheLowerLeftCorner(string name, string oneKey)
    {
        var t = new GameTestHost();
        try
        {
            var scenes = t.Host.Context.Scenes;
            scenes.Register(UnitsSandbox.Name, UnitsSandbox.Build);
            scenes.Register(BattleSandbox.Name, BattleSandbox.Build);
            scenes.Register(EconomySandbox.Name, EconomySandbox.Build);
            var scene = scenes.LoadNow(name);
            t.Host.Step();

            var legend = scene.GetSystem<SandboxLegend>();
            Assert.Contains(legend.Entries, e => e.Keys == oneKey);
            var backend = new RecordingBackend(1600, 900);
            legend.DrawOverlay(backend);
            var panel = legend.Panel(backend);
            // Screen y grows downwards, so on a 900 pixel high screen a bottom edge between 800
            // and 900 is the lower end.
            Assert.True(panel.X < 100 && panel.YMax > 800 && panel.YMax <= 900, $"the panel stands at {panel}");
            foreach (var (keys, action) in legend.Entries)
            {
                // Single also demands that no other drawn text reads the same, so each key and
                // action must be unique on screen.
                var key = Assert.Single(backend.Texts, l => l.Text == keys);
                var said = Assert.Single(backend.Texts, l => l.Text == action);
                Assert.Equal(key.Position.Y, said.Position.Y);
                Assert.True(key.Size >= 14, "readable");
                // The end of the action text is its position plus its measured size, so a line
                // that is too long fails here.
                Assert.True(panel.Contains(key.Position) && panel.Contains(said.Position + backend.MeasureText(null, action, said.Size)), $"'{action}' leaves the panel");
            }
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
