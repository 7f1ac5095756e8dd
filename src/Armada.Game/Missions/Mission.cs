using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Missions;

/// <summary>
/// An authored mission: identity, texts and how it is won and lost. The record outlives scenes; <see cref="Init"/>
/// prepares it for the scene just created and <see cref="IsFinished"/> records the result, a win taking precedence
/// over a loss found at the same check.
/// </summary>
public abstract class Mission
{
    public int id;
    public ChapterType chapterType;
    public string label = "";
    public string desc = "";
    public MissionGoal missionGoal;
    public MissionLostType missionLostType = MissionLostType.NoMothershipsLeft;
    protected MissionFinishStatus missionFinishStatus;
    public SpaceSector spaceSector;
    public AssistMsg startMsg;
    public TutorialPart tutorialPart;

    /// <summary>Authored values of the siege ring in the mission's scene (StandSiege missions only).</summary>
    public SiegeRingData siegeRingData;
    private SiegeRing siegeRing;
    private MoveTo caravan;

    /// <summary>Prepares the mission for the scene that was just created: a clean status and the scene's siege ring or caravan.</summary>
    public virtual void Init()
    {
        missionFinishStatus = MissionFinishStatus.Undefined;
        siegeRing = null;
        caravan = null;
        var scene = SceneScope.Current;
        if (missionGoal == MissionGoal.StandSiege)
        {
            siegeRing = scene?.FindFirst<SiegeRing>();
            if (siegeRing == null) Log.Error($"{this}: a StandSiege mission needs a siege ring in its scene; it cannot be won");
        }
        else if (missionLostType == MissionLostType.CaravanSucceed && scene != null)
        {
            foreach (var mover in scene.FindAll<MoveTo>())
                if (mover.IsCaravan()) { caravan = mover; break; }
        }
    }

    /// <summary>True once the mission is won or lost; records the status, a win first.</summary>
    public virtual bool IsFinished()
    {
        if (isWin())
        {
            missionFinishStatus = MissionFinishStatus.Win;
            return true;
        }
        if (isLost())
        {
            missionFinishStatus = MissionFinishStatus.Lost;
            return true;
        }
        return false;
    }

    protected virtual bool isLost() => missionLostType switch
    {
        MissionLostType.NoMothershipsLeft => noMotherhipsLeft(),
        MissionLostType.NoShipsLeft => noShipsLeft(),
        MissionLostType.CaravanSucceed => caravanSucceed(),
        _ => false,
    };

    protected virtual bool isWin() => missionGoal switch
    {
        MissionGoal.DestroyAllEnemyMotherships => allEnemyMothershipsDestroyed(),
        MissionGoal.StandSiege => standSiege(),
        MissionGoal.DestroyAllEnemyShips => allEnemyShipsDestroyed(),
        _ => false,
    };

    public abstract MissionType GetMissionType();
    public abstract int GetWinXp();
    public abstract GameType GetGameType();

    protected bool allEnemyMothershipsDestroyed() => !anyShipAlive<MotherShipAI>(enemyColors(), countReinforcements: true);
    protected bool standSiege() => siegeRing != null && siegeRing.GetTimeLeft() <= 0f;
    protected bool allEnemyShipsDestroyed() => !anyShipAlive<BaseAI>(enemyColors(), countReinforcements: false);
    protected bool noMotherhipsLeft() => !anyShipAlive<MotherShipAI>(playerColor(), countReinforcements: true);
    protected bool noShipsLeft() => !anyShipAlive<BaseAI>(playerColor(), countReinforcements: false);
    protected bool caravanSucceed() => (EngineObject.Alive(caravan) && caravan.IsDone()) || noShipsLeft();

    private static IReadOnlyList<TeamColor> enemyColors() =>
        GameFrame.__().GetTeamManager()?.GetEnemyColors() ?? (IReadOnlyList<TeamColor>)Array.Empty<TeamColor>();

    private static IReadOnlyList<TeamColor> playerColor()
    {
        var teams = GameFrame.__().GetTeamManager();
        return teams != null ? [teams.GetPlayerTeamColor()] : Array.Empty<TeamColor>();
    }

    private static bool anyShipAlive<T>(IReadOnlyList<TeamColor> colors, bool countReinforcements) where T : BaseAI
    {
        var found = GameFrame.__().GetObjectsManager().GetShips<T>(colors);
        if (found == null) return false;
        foreach (var ai in found)
        {
            var ship = ai.GetShip();
            if (!EngineObject.Alive(ship) || ship.IsDead()) continue;
            if (!countReinforcements && ship.IsWaitingReinforcement()) continue;
            return true;
        }
        return false;
    }

    /// <summary>The log line of a decided mission: the result and the rule that decided it.</summary>
    public string GetFinishText() => missionFinishStatus switch
    {
        MissionFinishStatus.Win => $"{this}: mission won: {winReason()}",
        MissionFinishStatus.Lost => $"{this}: mission lost: {lostReason()}",
        _ => $"{this}: mission not decided",
    };

    private string winReason() => missionGoal switch
    {
        MissionGoal.DestroyAllEnemyMotherships => "every enemy mother ship is destroyed",
        MissionGoal.StandSiege => "the siege was stood",
        MissionGoal.DestroyAllEnemyShips => "every enemy ship is destroyed",
        _ => missionGoal.ToString(),
    };

    private string lostReason() => missionLostType switch
    {
        MissionLostType.NoMothershipsLeft => "no mother ship of the player is left",
        MissionLostType.NoShipsLeft => "no ship of the player is left",
        MissionLostType.CaravanSucceed => EngineObject.Alive(caravan) && caravan.IsDone() ? "the enemy caravan reached its destination" : "no ship of the player is left",
        _ => missionLostType.ToString(),
    };

    public MissionFinishStatus GetMissionFinishStatus() => missionFinishStatus;
    public int GetId() => id;
    public string GetLabel() => label;
    public string GetDesc() => desc;
    public ChapterType GetChapterType() => chapterType;
    public SpaceSector GetSpaceSector() => spaceSector;
    public SiegeRing GetSiegeRing() => siegeRing;
    public MissionGoal GetMissionGoal() => missionGoal;
    public MissionLostType GetMissionLostType() => missionLostType;
    public TutorialPart GetTutorialPart() => tutorialPart;
    public bool HaveStartMsg() => startMsg != null && !startMsg.IsEmpty();

    public override string ToString() => GetType().Name + " : " + label + " [" + id + "]";
}
