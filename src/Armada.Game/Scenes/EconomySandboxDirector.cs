/*
 * Drives a scripted economy run from per-frame polling. The first frame places the base. Later
 * frames start the planet capture and hand over crew at set times, while the mother ship, as long
 * as it lives, is stepped through the stages held in Stage. A stage advances after its order is
 * accepted, so a refused order is retried next frame. After each frame the ledgers are compared
 * with their last reading to add up what was earned.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Map;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// Runs the economy sandbox: places the base once the mission has started, then drives the mother ship's research:
/// open Nereida, build one, then rise to the next age. Plays at a raised game speed so that a full round fits in
/// about a minute.
/// </summary>
public class EconomySandboxDirector : Component
{
    public const float Speed = 5f;

    public Planet? HomePlanet { get; set; }
    public Planet? FreePlanet { get; set; }
    public Ship? Mother { get; set; }
    public SandboxStage Stage { get; set; } = SandboxStage.Opening;
    public ShipUpgrade? Opening { get; set; }
    public Ship? Built { get; set; }
    public string? LastRefusal { get; set; }
    private bool placed;
    private bool captureStarted;
    private bool crewHandedOver;

    public float StartStarDust { get; private set; }
    public int StartCrew { get; private set; }
    public float EarnedStarDust { get; private set; }
    public int EarnedCrew { get; private set; }

    protected override void OnStart() => Time.TimeScale = Speed;

    protected override void OnFrame()
    {
        if (!placed) Place();
        var world = MissionWorld.Of(this);
        // A planet that is not alive yet leaves the flag unset, so the capture is tried again next
        // frame.
        if (!captureStarted && Time.Now > 3f && Alive(FreePlanet))
        {
            FreePlanet.StartCapture(EconomySandbox.Team);
            captureStarted = true;
        }
        if (!crewHandedOver && Time.Now > 5f)
        {
            // The terminal launches a first load at once, so that delivery ships are on their way from the start.
            MissionWorld.Of(this).Scene.FindFirst<AcademyTerminalBehaviour>()?.TakeCrew(30);
            // Set even if no terminal was found, so the handover is attempted a single time.
            crewHandedOver = true;
        }
        if (Alive(Mother) && !Mother.IsDead()) Research(world, Mother);
    }

    private void Place()
    {
        placed = true;
        var registry = MissionWorld.Of(this).Registry;
        var team = EconomySandbox.Team;
        Ship? Make(ShipType type, float x, float y) =>
            registry.CreateShip(TechnologyAge.SpaceExploration, type, team, new Vector2(x, y), 0f).GetComponent<Ship>();
        Mother = Make(ShipType.AceMothership, 0, 0);
        Make(ShipType.AceHarvester, 5, 3);
        Make(ShipType.AceHarvester, 5, -3);
        Make(ShipType.AceHarvester, 3, 6);
        Make(ShipType.AceCrewAcademy, -6, 4);
        Make(ShipType.AceCrewAcademy, -6, -2);
        Make(ShipType.AceCrewAcademyTerminal, -8, 8);
        var world = MissionWorld.Of(this);
        // Read after the ships are created, so whatever their creation does to the ledgers belongs
        // to the starting balance.
        StartStarDust = world.StarDust.Get(team);
        StartCrew = world.Crew.Get(team);
    }

    private void Research(MissionWorld world, Ship mother)
    {
        // SpawnShipErrorException leaves the switch before Stage changes, so the same order is
        // repeated next frame. A pass without a refusal clears LastRefusal, including passes that
        // merely wait.
        try
        {
            switch (Stage)
            {
                case SandboxStage.Opening:
                    Opening = mother.UpgradeShip(ShipType.AceNereida);
                    Stage = SandboxStage.WaitingForOpening;
                    break;
                case SandboxStage.WaitingForOpening:
                    if (world.UpgradeManager.IsShipAvailable(EconomySandbox.Team, ShipType.AceNereida)) Stage = SandboxStage.Building;
                    break;
                case SandboxStage.Building:
                    var item = mother.SpawnShip(ShipType.AceNereida);
                    Stage = SandboxStage.WaitingForShip;
                    // Registered after SpawnShip has succeeded, so retries of a refused order do
                    // not stack callbacks. It is also the sole way to Done: the switch has no case
                    // for WaitingForAge.
                    mother.AddTechnologyAgeUpgradeCallback(() => Stage = SandboxStage.Done);
                    pending = item;
                    break;
                // The order yields no ship at once, so pending is polled until GetSpawnedShip
                // returns one.
                case SandboxStage.WaitingForShip:
                    if (pending?.GetSpawnedShip() is Ship ship)
                    {
                        Built = ship;
                        Stage = SandboxStage.AgeUpgrade;
                    }
                    break;
                case SandboxStage.AgeUpgrade:
                    mother.UpgradeTechnologyAge(TechnologyAgeHelper.GetNext(mother.TechnologyAge));
                    Stage = SandboxStage.WaitingForAge;
                    break;
            }
            LastRefusal = null;
        }
        catch (SpawnShipErrorException e)
        {
            LastRefusal = e.Message; // waits for the economy to pay for it
        }
    }

    private SpawnShip? pending;

    public float GetStarDust() => MissionWorld.Of(this).StarDust.Get(EconomySandbox.Team);
    public int GetCrew() => MissionWorld.Of(this).Crew.Get(EconomySandbox.Team);

    /// <summary>Star dust and crew brought in since the start, counted by the ledgers' rises (spending only lowers them).</summary>
    protected override void OnLateFrame()
    {
        if (!placed) return;
        float dust = GetStarDust();
        int crew = GetCrew();
        // The first pass just records the balances. Without this, the last values would still be
        // zero and the whole starting balance would count as earned.
        if (seenOnce)
        {
            // Readings of 100, 130, 90 and 95 add 30, nothing and 5, so 35 is earned although the
            // balance fell.
            if (dust > lastStarDust) EarnedStarDust += dust - lastStarDust;
            if (crew > lastCrew) EarnedCrew += crew - lastCrew;
        }
        seenOnce = true;
        lastStarDust = dust;
        lastCrew = crew;
    }

    private float lastStarDust;
    private int lastCrew;
    private bool seenOnce;
}
