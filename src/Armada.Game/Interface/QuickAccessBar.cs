using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The "FastAccessShipsPanel" along the left edge of the screen: one button per mother ship of the player's and per
/// squad, top down in the order they came. Mother ships join when the bar starts and whenever one is made; their
/// buttons follow the ship's selection and age and go with the ship.
/// </summary>
public class QuickAccessBar : Component
{
    public const string PathName = "FastAccessShipsPanel";
    public static readonly Vector2 ButtonSize = new(92, 92);

    public GameObject? FastAccessShipBtn { get; set; }

    protected readonly Dictionary<int, QuickAccessButton> btns = new();
    private readonly Dictionary<int, Ship> spawners = new();

    public static QuickAccessBar Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        // Below the top-left corner's readouts, down the left edge.
        rect.Anchor(new Vector2(0, 1), new Vector2(ButtonSize.X + 8, 660), new Vector2(10, -140), new Vector2(0, 1));
        var grid = rect.Transform.GameObject.AddComponent<UiGridLayout>();
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(0, 10);
        grid.Columns = 1;
        grid.Padding = new UiPadding(4, 4, 4, 4);
        var bar = rect.Transform.GameObject.AddComponent<QuickAccessBar>();
        bar.FastAccessShipBtn = BuildButtonTemplate();
        return bar;
    }

    private static GameObject BuildButtonTemplate()
    {
        var go = GameObject.CreateTemplate("FastAccessShipBtn");
        go.AddComponent<UiRect>().SizeDelta = ButtonSize;
        var image = go.AddComponent<UiImage>();
        image.Panel(UiStyle.ButtonTop, UiStyle.PanelCorner, UiStyle.ButtonRim, 1.5f);
        image.BottomColor = UiStyle.ButtonBottom;
        go.AddComponent<UiButton>().TargetGraphic = image;
        go.AddComponent<ButtonHint>().Title = "Mother ship";
        var picture = ShipPicture.Build(go.Transform, QuickAccessButton.PictureName).Area;
        picture.Stretch(10, 10, 10, 10);
        var number = UiKit.Label(go.Transform, QuickAccessButton.NumberName, "", UiStyle.BodyText, Engine.Widgets.UiTextAlign.MiddleCenter, UiStyle.Accent);
        number.Rect!.Anchor(new Vector2(0, 1), new Vector2(30, 30), new Vector2(4, -4), new Vector2(0, 1));
        number.OutlineColor = new Color(0, 0, 0, 0.85f);
        number.Transform.GameObject.SetActive(false);
        go.AddComponent<QuickAccessButton>();
        return go;
    }

    public IReadOnlyCollection<QuickAccessButton> GetButtons() => btns.Values;

    public QuickAccessButton? GetButton(int key) => btns.GetValueOrDefault(key);

    protected override void OnStart()
    {
        var scene = Transform.GameObject.Scene;
        if (scene == null) return;
        foreach (var ship in scene.FindAll<Ship>())
            if (ship.CanSpawnShips) AddSpawner(ship);
    }

    /// <summary>A button for a mother ship of the player's team (others are ignored), once.</summary>
    public void AddSpawner(Ship ship)
    {
        if (FastAccessShipBtn == null || !ship.CanSpawnShips || ship.IsDead() || btns.ContainsKey(ship.InstanceId)) return;
        if (!MissionWorld.Of(ship).IsShipInPlayerTeam(ship)) return;
        var button = GameObject.Instantiate(FastAccessShipBtn, Transform).GetComponent<QuickAccessButton>()!;
        button.SetSpawnerShip(ship);
        button.SetSelected(ship.IsSelected());
        btns[ship.InstanceId] = button;
        spawners[ship.InstanceId] = ship;
        ship.Died += RemoveSpawner;
        ship.SelectionChanged += OnSelectionChanged;
        WatchAge(ship);
    }

    private void WatchAge(Ship ship) => ship.AddTechnologyAgeUpgradeCallback(() =>
    {
        UpdateForSpawner(ship);
        if (btns.ContainsKey(ship.InstanceId)) WatchAge(ship);
    });

    private void OnSelectionChanged(Ship ship, bool selected)
    {
        DeselectUnused();
        SetSelected(ship, selected);
    }

    /// <summary>Shows the mother ship's new age on its button.</summary>
    public void UpdateForSpawner(Ship ship)
    {
        if (btns.TryGetValue(ship.InstanceId, out var button) && button.IsForSpawner()) button.UpdateShipIcon();
    }

    public void RemoveSpawner(Ship ship)
    {
        if (!btns.TryGetValue(ship.InstanceId, out var button) || !button.IsForSpawner()) return;
        ship.Died -= RemoveSpawner;
        ship.SelectionChanged -= OnSelectionChanged;
        Remove(ship.InstanceId, button);
        spawners.Remove(ship.InstanceId);
    }

    /// <summary>A button for a squad, numbered and marked selected (a squad is formed from the selection).</summary>
    public QuickAccessButton? AddSquad(IQuickAccessSquad squad)
    {
        if (FastAccessShipBtn == null) return null;
        if (btns.TryGetValue(squad.InstanceId, out var existing)) return existing;
        var button = GameObject.Instantiate(FastAccessShipBtn, Transform).GetComponent<QuickAccessButton>()!;
        button.SetSquad(squad);
        button.SetSelected(true);
        btns[squad.InstanceId] = button;
        return button;
    }

    /// <summary>Refreshes a squad's button after its ships changed (its picture is its first ship's).</summary>
    public void UpdateForSquad(IQuickAccessSquad squad)
    {
        if (btns.TryGetValue(squad.InstanceId, out var button) && !button.IsForSpawner()) button.UpdateShipIcon();
    }

    public void OnSquadDestroy(IQuickAccessSquad squad)
    {
        if (btns.TryGetValue(squad.InstanceId, out var button) && !button.IsForSpawner()) Remove(squad.InstanceId, button);
    }

    /// <summary>Marks every squad button unselected.</summary>
    public void DeselectUnused()
    {
        foreach (var button in btns.Values)
            if (!button.IsForSpawner()) button.SetSelected(false);
    }

    public void SetSelected(Ship ship, bool selected)
    {
        if (btns.TryGetValue(ship.InstanceId, out var button) && button.IsForSpawner()) button.SetSelected(selected);
    }

    public void SetSelected(IQuickAccessSquad squad, bool selected)
    {
        if (btns.TryGetValue(squad.InstanceId, out var button) && !button.IsForSpawner()) button.SetSelected(selected);
    }

    /// <summary>The squad of the first selected squad button, in the order the buttons came; none.</summary>
    public IQuickAccessSquad? GetSelectedSquad()
    {
        foreach (var button in btns.Values)
            if (!button.IsForSpawner() && button.IsSelected()) return button.GetSquad();
        return null;
    }

    protected override void OnDestroyed()
    {
        foreach (var ship in spawners.Values)
        {
            ship.Died -= RemoveSpawner;
            ship.SelectionChanged -= OnSelectionChanged;
        }
        spawners.Clear();
    }

    private void Remove(int key, QuickAccessButton button)
    {
        btns.Remove(key);
        if (Alive(button)) GameObject.Destroy(button.Transform.GameObject);
    }
}
