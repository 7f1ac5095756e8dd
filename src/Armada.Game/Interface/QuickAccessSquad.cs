using Armada.Game.Ships;
using Armada.Game.Squads;

namespace Armada.Game.Interface;

/// <summary>
/// A squad as the quick-access bar sees it. Its key is the squad's id negated, so it never meets a mother ship's
/// button, whose key is the ship's own (positive) object id.
/// </summary>
public sealed class QuickAccessSquad : IQuickAccessSquad
{
    private readonly Squad squad;
    private readonly SquadManager manager;

    public QuickAccessSquad(Squad squad, SquadManager manager)
    {
        this.squad = squad;
        this.manager = manager;
    }

    public Squad Squad => squad;
    public int InstanceId => -squad.InstanceId;
    public int Number => squad.Number;
    public Ship? GetFirstShip() => squad.GetShips().Count > 0 ? squad.GetShips()[0] : null;
    public Vector3 GetMiddlePos() => squad.GetMiddlePos();

    /// <summary>A tap on the button selects the squad through its manager, which tells everyone else.</summary>
    public void SetSelected(bool selected)
    {
        if (selected) manager.SelectSquad(squad);
        else squad.SetSelected(false);
    }
}
