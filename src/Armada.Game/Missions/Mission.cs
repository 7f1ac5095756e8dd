/*
 * Decides whether a mission is won or lost from the state of the scene it is played in. Init has
 * to run for each new scene, because it stores the world and finds the siege ring or caravan that
 * the later checks read. IsFinished then asks IsWin and IsLost, which pick a rule by MissionGoal
 * and MissionLostType. The ship rules share AnyShipAlive, while the siege and caravan rules look
 * at the scene objects found by Init. GetFinishText turns the stored status into a log line.
 */
using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// An authored mission: identity, texts and how it is won and lost. The record outlives scenes; <see cref="Init"/>
/// prepares it for the scene just created and <see cref="IsFinished"/> records the result, a win taking precedence
/// over a loss found at the same check.
/// </summary>
public abstract class Mission
{
    public int Id { get; set; }
    public ChapterType ChapterType { get; set; }
    public string Label { get; set; } = "";
    public string Desc { get; set; } = "";
    public MissionGoal MissionGoal { get; set; }
    public MissionLostType MissionLostType { get; set; } = MissionLostType.NoMothershipsLeft;
    protected MissionFinishStatus missionFinishStatus;
    public SpaceSector SpaceSector { get; set; }
    public AssistMsg? StartMessage { get; set; }
    public TutorialPart TutorialPart { get; set; }

    /// <summary>
    /// Init finds both in the scene; they stay null when the mission's rules do not call for them
    /// or the scene has none.
    /// </summary>
    private SiegeRing? siegeRing;
    private MoveTo? caravan;

    /// <summary>The world of the scene the mission was last prepared for.</summary>
    protected MissionWorld? world;

    /// <summary>Prepares the mission for the world of the scene just created: a clean status and the scene's siege ring or caravan.</summary>
    public virtual void Init(MissionWorld? world)
    {
        this.world = world;
        missionFinishStatus = MissionFinishStatus.Undefined;
        siegeRing = null;
        caravan = null;
        var scene = world?.Scene;
        if (MissionGoal == MissionGoal.StandSiege)
        {
            siegeRing = scene?.FindFirst<SiegeRing>();
            if (siegeRing == null) Log.Error($"{this}: a StandSiege mission needs a siege ring in its scene; it cannot be won");
        }
        else if (MissionLostType == MissionLostType.CaravanSucceed && scene != null)
        {
            // The first caravan found is the one that counts. A StandSiege goal never gets here,
            // so its caravan stays null and CaravanSucceed comes down to NoShipsLeft.
            foreach (var mover in scene.FindAll<MoveTo>())
                if (mover.IsCaravan) { caravan = mover; break; }
        }
    }

    /// <summary>True once the mission is won or lost; records the status, a win first.</summary>
    public virtual bool IsFinished()
    {
        if (IsWin())
        {
            missionFinishStatus = MissionFinishStatus.Win;
            return true;
        }
        if (IsLost())
        {
            missionFinishStatus = MissionFinishStatus.Lost;
            return true;
        }
        // The status is left untouched, so after Init it stays Undefined until a rule holds.
        return false;
    }

    protected virtual bool IsLost() => MissionLostType switch
    {
        MissionLostType.NoMothershipsLeft => NoMothershipsLeft(),
        MissionLostType.NoShipsLeft => NoShipsLeft(),
        MissionLostType.CaravanSucceed => CaravanSucceed(),
        _ => false,
    };

    /// <summary>
    /// An Undefined goal falls to the last arm and is not won here.
    /// </summary>
    protected virtual bool IsWin() => MissionGoal switch
    {
        MissionGoal.DestroyAllEnemyMotherships => AllEnemyMothershipsDestroyed(),
        MissionGoal.StandSiege => StandSiege(),
        MissionGoal.DestroyAllEnemyShips => AllEnemyShipsDestroyed(),
        _ => false,
    };

    public abstract MissionType GetMissionType();
    public abstract int GetWinXp();
    public abstract GameType GetGameType();

    protected bool AllEnemyMothershipsDestroyed() => !AnyShipAlive<MotherShipBehaviour>(EnemyColors(), countReinforcements: true);
    /// <summary>
    /// Needs the ring found by Init; without one the answer stays false. With a SiegeTime of 120,
    /// the rule holds once the ring's total time reaches 120 seconds.
    /// </summary>
    protected bool StandSiege() => siegeRing != null && siegeRing.GetTimeLeft() <= 0f;
    protected bool AllEnemyShipsDestroyed() => !AnyShipAlive<ShipBehaviour>(EnemyColors(), countReinforcements: false);
    protected bool NoMothershipsLeft() => !AnyShipAlive<MotherShipBehaviour>(PlayerColor(), countReinforcements: true);
    /// <summary>
    /// Parked reinforcements do not count: a player whose last ship in play dies has lost, even
    /// with three warships still waiting. The mother ship rules do count parked ones.
    /// </summary>
    protected bool NoShipsLeft() => !AnyShipAlive<ShipBehaviour>(PlayerColor(), countReinforcements: false);
    /// <summary>
    /// A destroyed caravan fails the Alive test, so it can no longer arrive; from then on only
    /// losing the ships in play makes this true.
    /// </summary>
    protected bool CaravanSucceed() => (EngineObject.Alive(caravan) && caravan.IsDone()) || NoShipsLeft();

    private IReadOnlyList<TeamColor> EnemyColors() =>
        world?.TeamManager?.GetEnemyColors() ?? (IReadOnlyList<TeamColor>)Array.Empty<TeamColor>();

    private IReadOnlyList<TeamColor> PlayerColor()
    {
        var teams = world?.TeamManager;
        return teams != null ? [teams.GetPlayerTeamColor()] : Array.Empty<TeamColor>();
    }

    /// <summary>
    /// Stops at the first ship of these teams that is alive and, unless countReinforcements is set,
    /// not parked. The win and loss rules negate the answer.
    /// </summary>
    private bool AnyShipAlive<T>(IReadOnlyList<TeamColor> colors, bool countReinforcements) where T : ShipBehaviour
    {
        var found = world?.Registry.GetShips<T>(colors);
        // No list counts as no ship alive, so the negated rules above then hold.
        if (found == null) return false;
        foreach (var ai in found)
        {
            var ship = ai.GetShip();
            if (!EngineObject.Alive(ship) || ship.IsDead()) continue;
            if (!countReinforcements && ship.IsWaitingReinforcement) continue;
            return true;
        }
        return false;
    }

    /// <summary>The log line of a decided mission: the result and the rule that decided it.</summary>
    public string GetFinishText() => missionFinishStatus switch
    {
        MissionFinishStatus.Win => $"{this}: mission won: {WinReason()}",
        MissionFinishStatus.Lost => $"{this}: mission lost: {LostReason()}",
        _ => $"{this}: mission not decided",
    };

    /// <summary>
    /// Names the rule by the goal alone, without checking it again.
    /// </summary>
    private string WinReason() => MissionGoal switch
    {
        MissionGoal.DestroyAllEnemyMotherships => "every enemy mother ship is destroyed",
        MissionGoal.StandSiege => "the siege was stood",
        MissionGoal.DestroyAllEnemyShips => "every enemy ship is destroyed",
        _ => MissionGoal.ToString(),
    };

    /// <summary>
    /// CaravanSucceed covers two causes, so the caravan is checked again when the text is built;
    /// the cause is not stored with the status.
    /// </summary>
    private string LostReason() => MissionLostType switch
    {
        MissionLostType.NoMothershipsLeft => "no mother ship of the player is left",
        MissionLostType.NoShipsLeft => "no ship of the player is left",
        MissionLostType.CaravanSucceed => EngineObject.Alive(caravan) && caravan.IsDone() ? "the enemy caravan reached its destination" : "no ship of the player is left",
        _ => MissionLostType.ToString(),
    };

    public MissionFinishStatus GetMissionFinishStatus() => missionFinishStatus;
    public int GetId() => Id;
    public SpaceSector GetSpaceSector() => SpaceSector;
    public SiegeRing? GetSiegeRing() => siegeRing;
    /// <summary>
    /// Null once the caravan is gone, which lets MissionAutopilot turn to other targets.
    /// </summary>
    public Ship? GetCaravanShip() => EngineObject.Alive(caravan) ? caravan.GetComponent<Ship>() : null;
    [MemberNotNullWhen(true, nameof(StartMessage))]
    public bool HaveStartMessage() => StartMessage != null && !StartMessage.IsEmpty();

    public override string ToString() => GetType().Name + " : " + Label + " [" + Id + "]";
}
