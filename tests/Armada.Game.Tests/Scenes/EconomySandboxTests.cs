/*
 * Runs the economy sandbox headless and lets its director play the whole chain by itself:
 * gathering, training, delivery, then opening a planet, building a ship and rising an age. The
 * test only steps the host, watching for short-lived effects on the way, and checks the director's
 * results and the readout text at the end.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Scenes;

public class EconomySandboxTests
{
    [Fact]
    public void TheSandboxBaseGathersTrainsAndDeliversThenOpensBuildsAndRisesAnAge()
    {
        var t = new GameTestHost();
        try
        {
            t.Host.Context.Scenes.Register(EconomySandbox.Name, EconomySandbox.Build);
            t.Host.Context.Scenes.LoadNow(EconomySandbox.Name);
            var scene = Must.Exist(t.Host.Context.Scenes.Target);
            var director = Must.Exist(scene.FindFirst<EconomySandboxDirector>());
            var readout = scene.GetSystem<EconomyReadout>();
            bool sawDelivery = false, sawBeam = false, sawPulse = false;
            Assert.True(t.Host.StepUntil(() =>
            {
                // The three flags are gathered with |= on each check, because a delivery, a beam
                // or a pulse may be gone again by the time the director is done.
                sawDelivery |= scene.FindAll<CrewDeliveryBehaviour>().Count > 0;
                sawBeam |= scene.FindAll<StarDustCollecting>().Any(c => c.IsBeamOn());
                sawPulse |= scene.FindAll<TrainingPulse>().Any(p => p.IsOn());
                // Done alone is not enough: the crew earned must also reach 40 within 6000 frames,
                // or the message names the stage and the last refusal.
                return director.Stage == SandboxStage.Done && director.EarnedCrew >= 40;
            }, maxFrames: 6000), $"stopped at {director.Stage}: {director.LastRefusal}");

            Assert.True(director.EarnedStarDust >= 240, $"gathered {director.EarnedStarDust}");
            Assert.True(sawDelivery && sawBeam && sawPulse);
            Assert.Equal(TechnologyAge.NuclearCrown, Must.Exist(director.Mother).TechnologyAge);
            Assert.Equal(ShipType.AceNereida, Must.Exist(director.Built).ShipType);
            Assert.Equal(TeamColor.Blue, Must.Exist(director.FreePlanet).TeamColor);
            var text = readout.Lines().Select(l => l.Text).ToList();
            Assert.Contains(text, l => l.StartsWith("STAR DUST") && l.Contains($"+{director.EarnedStarDust:0} gathered"));
            Assert.Contains("mother ship age: Nuclear Crown", text);
        }
        finally
        {
            // Time scale and current engine outlive the test, so both are reset even when an
            // assertion fails.
            Time.TimeScale = 1f;
            EngineContext.ClearCurrent();
        }
    }
}
