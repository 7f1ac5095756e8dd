namespace Armada.Game.Ships;

// The ship's news. Listeners subscribe to these events and hear in the order they subscribed. Where the order
// matters it is this, and it follows from when each listener subscribes:
//
// A hit. The health's listeners run in turn: first the ship itself (it takes hold of its health before anything
// else can), which lights fires, calls its escorts and then raises HitTaken for the team's reactive control
// (subscribed when the registry hands the ship to its team); then the ship's behaviour, which listens to the
// health directly and so answers after the team has given its orders; last the health bar. A hit that kills
// raises the death first and HitTaken after it.
//
// A death. The ship's death sequence (Ship.Health.cs) runs first, while the ship still counts as alive; it leaves
// the selection, which raises SelectionChanged(false). Then Died: the behaviour (subscribed when it is made, with
// the ship), the interface (a mother ship's button), the team's computer opponent and its layers, the capture
// areas, the squads and the screen pointers (subscribed by the registry's ship set-up, in this order); then the
// health bar goes.
//
// A selection change. The selection frame and the selector's list change first; then SelectionChanged: the
// behaviour, then the interface.
public partial class Ship
{
    /// <summary>After each hit and the ship's own answer to it (fires, escorts); also after the hit that killed it.</summary>
    public event Action<Ship>? HitTaken;

    /// <summary>Once, after the ship's death sequence, while the ship is still not counted dead.</summary>
    public event Action<Ship>? Died;

    /// <summary>The ship was selected (true) or left the selection (false).</summary>
    public event Action<Ship, bool>? SelectionChanged;

    /// <summary>A move was ordered: the asked destination, and whether the ship goes to the exact point.</summary>
    public event Action<Ship, Vector3, bool>? MoveOrdered;
}
