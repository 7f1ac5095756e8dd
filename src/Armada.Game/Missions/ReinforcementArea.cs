using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// A box where ships of <see cref="TeamColor"/> wait, parked, as reinforcements. The first live ship of that team that
/// is itself in play and enters the box releases them all: they join the game and gather at that ship, the assistant
/// says so, and the area is gone.
/// </summary>
public class ReinforcementArea : Component
{
    public const string ArrivedMessage = "Reinforcements have Arrived";

    public TeamColor TeamColor { get; set; }
    protected bool triggered;
    protected BoxCollider? boxCollider;
    private readonly Collider[] found = new Collider[256];

    protected override void OnTriggerBegin(Collider other)
    {
        if (triggered || other.Tag != Tags.Ship || other.GetComponent<Ship>() is not { } ship) return;
        if (ship.IsDead() || ship.TeamColor != TeamColor || ship.IsWaitingReinforcement) return;
        Release(ship);
    }

    private void Release(Ship arrived)
    {
        boxCollider ??= GetComponent<BoxCollider>();
        if (boxCollider == null) return;
        var centre = Transform.Position.XY() + Mathx.Rotate(boxCollider.Offset, Transform.Rotation);
        int n = Physics2D.OverlapBox(centre, boxCollider.Size * Transform.LossyScale.XY(), Transform.Rotation, found);
        var world = MissionWorld.Of(this);
        var opponent = world.TeamManager?.GetTeam(TeamColor)?.GetOpponent();
        for (int i = 0; i < n; i++)
        {
            if (found[i].Tag != Tags.Ship || found[i].GetComponent<Ship>() is not { } parked) continue;
            if (!parked.IsWaitingReinforcement || parked.TeamColor != TeamColor) continue;
            parked.SetWaitingReinforcements(false);
            opponent?.TakeReinforcement(parked);
            parked.MoveTo(arrived.Transform.Position);
        }
        Array.Clear(found, 0, n);
        InGameFrame.Current?.GetUiManager()?.ShowAssistantPanel(ArrivedMessage);
        triggered = true;
        GameObject.Destroy(Transform.GameObject);
    }

    public bool IsTriggered() => triggered;
}
