/*
 * Logs a snapshot of the running scene by reading the frame's accounts and each controlled team's
 * AI, one line per team and then one per planet.
 */
using Armada.Engine;

namespace Armada.Game;

/// <summary>Temporary: writes the controllers' state to the log.</summary>
public static class AutoplayTrace
{
    public static void Write()
    {
        var frame = GameFrame.__();
        foreach (var team in frame.GetTeamManager().GetControlledTeams())
        {
            var ai = team.GetGlobalAi();
            var c = team.GetTeamColor();
            // A ship booking prints its ship type, any other item its booking type; an empty list
            // gives book=[].
            var items = string.Join(",", ai.GetBookingList().GetItems().Select(i => i is BookingShip b ? b.GetSpawnShip().GetShipType().ToString() : i.GetBookingType().ToString()));
            // Star dust and crew read 0 for a team without an account.
            Log.Info($"t={Time.Now:0} {c} sd={frame.GetStarDust().Get(c):0} crew={frame.GetCrew().Get(c)} mil={ai.GetMilitary().Count} harv={ai.GetHarvesters().Count} acad={ai.GetAcademies().Count} term={ai.GetAcademyTerminals().Count} hold={ai.GetResourcesHold()} dot={ai.GetDegreeOfThreatCache():0.00} rgsSD={ai.GetRgsStarDustCache():0.0} rgsCT={ai.GetRgsCrewTrainCache():0.00} rgsCD={ai.GetRgsCrewDeliveryCache():0.0} book=[{items}]");
        }
        foreach (var p in SceneScope.Current.FindAll<Planet>()) Log.Info($"planet {p.GetTeamColor()} at {p.Transform.Position}");
    }
}
