using System.Globalization;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The error line's text: the refusal's own message, and for a price the team cannot pay, what it was for and how
/// much is missing ("Not Enough Star Dust: Harvester needs 40 more star dust").
/// </summary>
public static class SpawnErrorText
{
    public static string Describe(SpawnShipErrorException error, Ship spawner, string what, float starDustCost, int crewCost)
    {
        var world = MissionWorld.Of(spawner);
        return error.GetErrorCode() switch
        {
            SpawnShipErrorCode.NotEnoughStarDust => error.Message + ": " + what + " needs "
                + Missing(starDustCost - world.StarDust.Get(spawner.TeamColor)) + " more star dust",
            SpawnShipErrorCode.NotEnoughCrew => error.Message + ": " + what + " needs "
                + Missing(crewCost - world.Crew.Get(spawner.TeamColor)) + " more crew",
            _ => error.Message,
        };
    }

    /// <summary>
    /// The refusal of a ship or age the player's level has not opened: the mission that leads there, or, where the
    /// catalogue has no mission for that level (the bracket would stay empty), the level itself.
    /// </summary>
    public static SpawnShipErrorException Locked(AvailableTechnology entry)
    {
        var label = entry.GetReqMissionLabel(GameFrame.Current.MissionsManager);
        return label.Length > 0
            ? SpawnShipErrorException.TechnologyShipUnavailable(label)
            : new SpawnShipErrorException(SpawnShipErrorCode.TechnologyShipUnavailable,
                "Reach level " + entry.ReqLevel.ToString(CultureInfo.InvariantCulture) + " at first");
    }

    private static string Missing(float amount) =>
        MathF.Ceiling(MathF.Max(amount, 1)).ToString(CultureInfo.InvariantCulture);
}
