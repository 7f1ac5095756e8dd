using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Squads;

/// <summary>
/// One saved group of the player's ships, made by <see cref="SquadManager"/>. Its hash fingerprints the membership
/// whatever the order, so a selection of exactly its ships is recognised as the squad. A squad whose last ship dies
/// is dissolved by its manager.
/// </summary>
public sealed class Squad
{
    private readonly List<Ship> ships;
    private string squadHash;

    internal Squad(TeamColor teamColor, IEnumerable<Ship> members, int instanceId)
    {
        TeamColor = teamColor;
        ships = members.ToList();
        InstanceId = instanceId;
        squadHash = GetSelectedHash(ships);
    }

    public TeamColor TeamColor { get; }

    /// <summary>The squad's identity, unique in its scene; also the key of its quick-access button.</summary>
    public int InstanceId { get; }

    /// <summary>The control-group number 1 to 9 that recalls it from the keyboard; 0 for none.</summary>
    public int Number { get; internal set; }

    public bool IsDead { get; private set; }

    /// <summary>The members, in the order of the selection they came from.</summary>
    public IReadOnlyList<Ship> GetShips() => ships;

    public int Count() => ships.Count;
    public string GetSquadHash() => squadHash;
    public bool Contains(Ship ship) => ships.Contains(ship);

    /// <summary>
    /// The squad is exactly these ships, in any order. The hash sums the ships' ids, so two different groups can share
    /// it; this settles a match.
    /// </summary>
    public bool HasExactly(IReadOnlyList<Ship> group)
    {
        if (group.Count != ships.Count) return false;
        foreach (var ship in group)
            if (!ships.Contains(ship)) return false;
        return true;
    }

    /// <summary>
    /// The fingerprint of a group of ships: empty for none, otherwise the wrapping sum of their object ids, "|" and the
    /// first ship's team colour name ("1234|Blue").
    /// </summary>
    public static string GetSelectedHash(IReadOnlyList<Ship> group)
    {
        if (group.Count == 0) return "";
        int sum = 0;
        foreach (var ship in group) sum = unchecked(sum + ship.InstanceId);
        return sum.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + group[0].TeamColor;
    }

    /// <summary>The average position of the members; the origin for an empty squad.</summary>
    public Vector3 GetMiddlePos()
    {
        if (ships.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var ship in ships) sum += ship.Transform.Position;
        return sum / ships.Count;
    }

    /// <summary>Glides the camera to the middle of the squad, as the quick-access button's double tap does.</summary>
    public bool Focus() => !IsDead && ships.Count > 0 && CameraGlide.To(GetMiddlePos());

    /// <summary>Selects the squad alone (the old selection goes) or deselects it, as one group selection.</summary>
    public void SetSelected(bool isSelected)
    {
        if (IsDead) return;
        if (isSelected) InGameFrame.Current?.GetSelector()?.DeselectAll();
        foreach (var ship in ships.ToArray())
            if (Ship.IsLiving(ship)) ship.SetSelected(isSelected, true);
    }

    /// <summary>Adds the squad's ships to the selection, keeping what is selected.</summary>
    public void AddToSelection()
    {
        if (IsDead) return;
        foreach (var ship in ships.ToArray())
            if (Ship.IsLiving(ship)) ship.SetSelected(true, true);
    }

    /// <summary>Takes a dead member out; true when it was one.</summary>
    internal bool Remove(Ship ship)
    {
        if (ship.TeamColor != TeamColor || !ships.Remove(ship)) return false;
        squadHash = GetSelectedHash(ships);
        return true;
    }

    internal void MarkDead()
    {
        IsDead = true;
        Number = 0;
    }
}
