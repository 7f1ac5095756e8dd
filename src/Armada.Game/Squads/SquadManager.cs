using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Squads;

/// <summary>
/// The player's squads; on the in-game frame object. A squad is saved from the selection (the squad button, or
/// Ctrl and a number for a control group), selected again as a whole, recognised when a gesture selects exactly its
/// ships, and dissolved by the button or when its last ship dies. Only the player's ships form squads.
/// The interface listens to the events: <see cref="SquadCreated"/> and <see cref="SquadDestroyed"/> for the
/// quick-access buttons, <see cref="SquadSelected"/> for the properties panel's squad mode and a button's highlight,
/// <see cref="SquadChanged"/> when a member is lost, and <see cref="ButtonModeChanged"/> for the squad button's label.
/// </summary>
public class SquadManager : Component
{
    public const string CreateSquadLabel = "Create Squad";
    public const string UnformSquadLabel = "Unform Squad";
    public const int MaxNumber = 9;

    /// <summary>Unscaled seconds within which a second press of a group's number glides the camera to it.</summary>
    public float DoublePressWindow { get; set; } = 0.4f;

    protected readonly List<Squad> squads = new();
    protected bool isUnsquadAction;
    private readonly HashSet<Ship> watched = new();
    private Squad? selectedSquad;
    private int nextInstanceId = 1;
    private int lastRecalled;
    private float lastRecallTime = float.NegativeInfinity;

    public event Action<Squad>? SquadCreated;
    public event Action<Squad>? SquadDestroyed;

    /// <summary>A squad was selected as a whole (by its number or its button) or recognised in a gesture's selection.</summary>
    public event Action<Squad>? SquadSelected;

    /// <summary>A squad lost a member and lives on.</summary>
    public event Action<Squad>? SquadChanged;

    /// <summary>The squad button switched: true when it now dissolves the selected squad, false when it forms one.</summary>
    public event Action<bool>? ButtonModeChanged;

    public IReadOnlyList<Squad> GetSquads() => squads;
    public bool IsUnsquadAction() => isUnsquadAction;
    public string GetButtonLabel() => isUnsquadAction ? UnformSquadLabel : CreateSquadLabel;

    /// <summary>The squad last selected as a whole or recognised, while it lives; what the button dissolves.</summary>
    public Squad? GetSelectedSquad() => selectedSquad is { IsDead: false } s ? s : null;

    public Squad? GetSquad(int number) => number < 1 ? null : squads.Find(s => s.Number == number);

    /// <summary>
    /// A new squad of the living ships of the player among <paramref name="ships"/>, numbered with the lowest free
    /// number; none when no such ship is given.
    /// </summary>
    public Squad? Create(IReadOnlyList<Ship> ships) => Create(ships, LowestFreeNumber());

    private Squad? Create(IReadOnlyList<Ship> ships, int number)
    {
        var members = new List<Ship>();
        foreach (var ship in ships)
            if (Ship.IsLiving(ship) && ship.IsInPlayerTeam() && !members.Contains(ship)) members.Add(ship);
        if (members.Count == 0) return null;

        var squad = new Squad(members[0].TeamColor, members, nextInstanceId++) { Number = number };
        squads.Add(squad);
        foreach (var ship in members)
        {
            ship.SetIsInSquad(true);
            if (watched.Add(ship)) ship.Died += OnShipDie;
        }
        SquadCreated?.Invoke(squad);
        return squad;
    }

    /// <summary>The squad button: forms a squad of the selection, or dissolves the selected squad.</summary>
    public void CreateFromSelection()
    {
        if (isUnsquadAction)
        {
            if (GetSelectedSquad() is { } squad) DestroySquad(squad);
            ShowCreateSquadBtn();
            return;
        }
        var selected = Selected();
        if (selected.Count > 0 && Create(selected) is { } made) selectedSquad = made;
        ShowUnsquadBtn();
    }

    public void DestroySquad(Squad squad)
    {
        if (!squads.Remove(squad)) return;
        squad.MarkDead();
        if (selectedSquad == squad) selectedSquad = null;
        foreach (var ship in squad.GetShips()) RefreshInSquad(ship);
        SquadDestroyed?.Invoke(squad);
    }

    /// <summary>A ship died: it leaves every squad it was in, and a squad left empty is dissolved.</summary>
    public void OnShipDie(Ship ship)
    {
        if (watched.Remove(ship)) ship.Died -= OnShipDie;
        foreach (var squad in squads.ToArray())
        {
            if (!squad.Remove(ship)) continue;
            if (squad.Count() == 0) DestroySquad(squad);
            else SquadChanged?.Invoke(squad);
        }
        ship.SetIsInSquad(false);
    }

    /// <summary>After every gesture: a new selection that is exactly a squad's ships selects that squad's button.</summary>
    public void OnDragSelectArea(IReadOnlyList<Ship> selected, bool prevDeselected)
    {
        if (!prevDeselected || squads.Count == 0) return;
        string hash = Squad.GetSelectedHash(selected);
        var squad = squads.Find(s => s.GetSquadHash() == hash && s.HasExactly(selected));
        if (squad == null)
        {
            selectedSquad = null;
            ShowCreateSquadBtn();
            return;
        }
        selectedSquad = squad;
        SquadSelected?.Invoke(squad);
        ShowUnsquadBtn();
    }

    public void ShowCreateSquadBtn() => SetButtonMode(false);
    public void ShowUnsquadBtn() => SetButtonMode(true);

    private void SetButtonMode(bool unsquad)
    {
        if (isUnsquadAction == unsquad) return;
        isUnsquadAction = unsquad;
        ButtonModeChanged?.Invoke(unsquad);
    }

    /// <summary>Selects the squad alone, as the quick-access button's tap does.</summary>
    public void SelectSquad(Squad squad)
    {
        if (squad.IsDead) return;
        squad.SetSelected(true);
        selectedSquad = squad;
        SquadSelected?.Invoke(squad);
        ShowUnsquadBtn();
    }

    // ---- control groups ----------------------------------------------------------------------

    /// <summary>Ctrl and a number: the selection becomes squad <paramref name="number"/>, replacing the squad of that number.</summary>
    public Squad? MakeGroup(int number)
    {
        if (number is < 1 or > MaxNumber) return null;
        var selected = Selected();
        if (selected.Count == 0) return null;
        string hash = Squad.GetSelectedHash(selected);
        var same = squads.Find(s => s.GetSquadHash() == hash && s.HasExactly(selected));
        var old = GetSquad(number);
        if (same != null)
        {
            if (old != null && old != same) DestroySquad(old);
            same.Number = number;
            selectedSquad = same;
            SquadChanged?.Invoke(same); // its button shows the new number
            ShowUnsquadBtn();
            return same;
        }
        if (old != null) DestroySquad(old);
        var made = Create(selected, number);
        if (made != null)
        {
            selectedSquad = made;
            ShowUnsquadBtn(); // the selection is that squad now: the button dissolves it
        }
        return made;
    }

    /// <summary>A number: selects squad <paramref name="number"/>; the same number again within the window glides to it.</summary>
    public bool RecallGroup(int number)
    {
        var squad = GetSquad(number);
        if (squad == null) return false;
        float now = Time.UnscaledNow;
        bool twice = lastRecalled == number && now - lastRecallTime <= DoublePressWindow;
        lastRecalled = number;
        lastRecallTime = now;
        SelectSquad(squad);
        if (twice) squad.Focus();
        return true;
    }

    /// <summary>Shift and a number: squad <paramref name="number"/>'s ships join the selection.</summary>
    public bool AddGroupToSelection(int number)
    {
        var squad = GetSquad(number);
        if (squad == null) return false;
        squad.AddToSelection();
        return true;
    }

    private int LowestFreeNumber()
    {
        for (int n = 1; n <= MaxNumber; n++)
            if (GetSquad(n) == null) return n;
        return 0;
    }

    private void RefreshInSquad(Ship ship) => ship.SetIsInSquad(squads.Exists(s => s.Contains(ship)));

    private static IReadOnlyList<Ship> Selected() =>
        InGameFrame.Current?.GetSelector()?.GetSelected().ToArray() ?? [];
}
