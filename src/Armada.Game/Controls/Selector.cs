using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Controls;

/// <summary>
/// Selection and commands on the map; on the in-game frame object.
/// A finger makes one gesture (press, optional drag, release): a rectangle that touches own ships selects them
/// (replacing the selection); otherwise the selected ships are commanded: they attack (or, in guard mode, guard) the
/// first other ship in the rectangle, or move to the release point. A tap is a rectangle of zero size. A second
/// finger cancels the gesture; map input is ignored while the interface is active.
/// The mouse works as on a desktop: a left tap means what a finger's tap means, but a left drag only selects (the
/// warships alone when it holds any, every ship with Alt, added to the selection with Shift) and clears the selection
/// when it holds no own ship; a double click on an own ship selects every own ship of its type on screen; a right
/// click commands the selection (move, attack, guard a friendly ship).
/// </summary>
public class Selector : Component
{
    public GameObject? SelectorBgOrigin { get; set; }

    protected List<Ship> selected = new();
    protected List<Ship> actTo = new();
    protected GameObject? selectorBg;
    protected SpriteRenderer? selectorBgSr;
    protected bool isDragSelectArea;
    protected Vector3 dragSelectFrom;
    protected Vector3 lastDragSelectTo;
    protected bool prevDeselected;
    protected bool selectionChanged;
    protected bool isActive = true;
    protected bool isGuardSelectMode;
    protected List<Action>? onAfterSelectOneTimeCallbacks;
    protected bool haveOnAfterSelectOneTimeCallbacks;
    protected List<Action>? onAfterActionOneTimeCallbacks;
    protected bool haveOnAfterActionOneTimeCallbacks;

    /// <summary>Screen pixels the mouse must travel from its press before a left gesture counts as a drag.</summary>
    public float MouseDragThreshold { get; set; } = 6f;

    /// <summary>Unscaled seconds between two left clicks that make a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.35f;

    private readonly Collider[] found = new Collider[2048];
    private bool gestureByMouse;
    private Vector2 gesturePressScreen;
    private bool gestureMovedFar;
    private Vector2 rightPressScreen;
    private bool rightPressOnMap;
    private float lastClickTime = float.NegativeInfinity;
    private Vector2 lastClickScreen;

    protected override void OnCreate()
    {
        if (SelectorBgOrigin != null)
        {
            selectorBg = GameObject.Instantiate(SelectorBgOrigin);
            selectorBg.Name = "SelectorBg";
            selectorBgSr = selectorBg.GetComponent<SpriteRenderer>();
            selectorBg.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount > 1)
        {
            FailedDragSelect();
            return;
        }
        ReadPointer(out bool pressed, out bool held, out bool released, out var screen, out bool mouse);
        // With no gesture under way and no button going down, held or up, the frame does nothing whether or not the
        // interface has the pointer: the hit test over every widget is left out.
        if (!isDragSelectArea && !pressed && !held && !released && !Input.WasPressed(MouseButton.Right) && !Input.WasReleased(MouseButton.Right))
            return;
        if (!isActive || IsUiActive())
        {
            FailedDragSelect();
            return;
        }

        if (pressed || held)
        {
            if (!isDragSelectArea) StartDragSelectArea(screen, mouse);
            UpdateDragSelectArea(screen);
        }

        if (released && isDragSelectArea)
        {
            UpdateDragSelectArea(screen);
            if (gestureByMouse && gestureMovedFar) EndMouseDrag();
            else EndTap(screen);
        }

        UpdateRightClick();
    }

    /// <summary>The primary pointer: the first real finger while fingers are down, else the mouse's left button.</summary>
    private static void ReadPointer(out bool pressed, out bool held, out bool released, out Vector2 screen, out bool mouse)
    {
        mouse = !Input.HasFingers;
        if (mouse)
        {
            pressed = Input.PointerPressed;
            held = Input.PointerHeld;
            released = Input.PointerReleased;
            screen = Input.PointerPosition;
            return;
        }
        pressed = held = released = false;
        screen = Input.PointerPosition;
        foreach (var touch in Input.Touches)
        {
            screen = touch.Position;
            pressed = touch.Phase == TouchPhase.Began;
            held = touch.Phase is TouchPhase.Moved or TouchPhase.Stationary;
            released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            return;
        }
    }

    /// <summary>A tap, a finger's drag: select own ships, else command the selection.</summary>
    private void EndTap(Vector2 screen)
    {
        bool byMouse = gestureByMouse;
        prevDeselected = false;
        EndDragSelectArea(byMouse && ShiftHeld());
        if (selected.Count > 0 && !prevDeselected && !selectionChanged) Command();
        if (byMouse) CheckDoubleClick(screen);
        if (selectionChanged) RunOnce(ref onAfterSelectOneTimeCallbacks, ref haveOnAfterSelectOneTimeCallbacks);
    }

    private void EndMouseDrag()
    {
        prevDeselected = false;
        selectionChanged = false;
        HideSelectorBg();
        isDragSelectArea = false;
        lastClickTime = float.NegativeInfinity;
        var own = OwnShipsIn(dragSelectFrom.XY(), lastDragSelectTo.XY());
        bool add = ShiftHeld();
        if (own.Count == 0)
        {
            if (!add) DeselectAll();
        }
        else
        {
            if (!AltHeld() && own.Exists(s => s.IsMilitary())) own.RemoveAll(s => !s.IsMilitary());
            SelectGroup(own, add);
        }
        if (selectionChanged) RunOnce(ref onAfterSelectOneTimeCallbacks, ref haveOnAfterSelectOneTimeCallbacks);
    }

    /// <summary>Selects <paramref name="ships"/>, after the old selection unless <paramref name="add"/>; the squads hear of it.</summary>
    private void SelectGroup(List<Ship> ships, bool add)
    {
        if (!add)
        {
            DeselectAll();
            prevDeselected = true;
        }
        foreach (var ship in ships) ship.SetSelected(true, true);
        selectionChanged = ships.Count > 0;
        NotifySquads();
    }

    /// <summary>A second left click on an own ship soon after the first: every own ship of its type on screen.</summary>
    private void CheckDoubleClick(Vector2 screen)
    {
        float now = Time.UnscaledNow;
        bool twice = now - lastClickTime <= DoubleClickTime && Vector2.Distance(screen, lastClickScreen) <= MouseDragThreshold;
        lastClickTime = twice ? float.NegativeInfinity : now;
        lastClickScreen = screen;
        if (!twice) return;
        var point = PointerOnPlane(screen).XY();
        var clicked = OwnShipsIn(point, point).FirstOrDefault();
        if (clicked == null) return;
        var camera = InGameFrame.Current?.GetMainCamera();
        if (!Alive(camera)) return;
        var (min, max) = camera.VisibleArea();
        var same = OwnShipsIn(min, max);
        same.RemoveAll(s => s.ShipType != clicked.ShipType);
        SelectGroup(same, ShiftHeld());
    }

    /// <summary>The player's living, selectable ships whose colliders touch the rectangle, in the physics query's order.</summary>
    private List<Ship> OwnShipsIn(Vector2 a, Vector2 b)
    {
        var result = new List<Ship>();
        int n = Physics2D.OverlapArea(a, b, found);
        for (int i = 0; i < n; i++)
        {
            var ship = found[i].GetComponent<Ship>();
            if (ship == null || ship.IsDead() || !ship.IsInPlayerTeam() || ship.IsWaitingReinforcement || result.Contains(ship)) continue;
            result.Add(ship);
        }
        Array.Clear(found, 0, n);
        return result;
    }

    /// <summary>A right click (a press and release that stayed put, not over the interface) commands the selection.</summary>
    private void UpdateRightClick()
    {
        var screen = Input.PointerPosition;
        if (Input.WasPressed(MouseButton.Right))
        {
            rightPressScreen = screen;
            rightPressOnMap = !IsOverInterface(screen);
        }
        if (!Input.WasReleased(MouseButton.Right) || !rightPressOnMap) return;
        rightPressOnMap = false;
        if (Vector2.Distance(screen, rightPressScreen) > MouseDragThreshold || selected.Count == 0) return;
        var point = PointerOnPlane(screen);
        CommandAt(point, TargetAt(point.XY()));
    }

    /// <summary>The first ship at a point that is not selected: an enemy to attack or a friend to guard.</summary>
    private Ship? TargetAt(Vector2 point)
    {
        Ship? target = null;
        int n = Physics2D.OverlapArea(point, point, found);
        for (int i = 0; i < n && target == null; i++)
        {
            var ship = found[i].GetComponent<Ship>();
            if (ship != null && !ship.IsDead() && !ship.IsSelected()) target = ship;
        }
        Array.Clear(found, 0, n);
        return target;
    }

    private bool IsOverInterface(Vector2 screen) =>
        Transform.GameObject.Scene is { } scene && scene.HasSystem<UiSystem>() && scene.GetSystem<UiSystem>().IsOverUi(screen);

    private static bool ShiftHeld() => Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift);
    private static bool AltHeld() => Input.IsHeld(Key.LeftAlt) || Input.IsHeld(Key.RightAlt);

    private static bool IsUiActive()
    {
        var frame = InGameFrame.Current;
        return frame != null && frame.IsUiActive();
    }

    private void Command()
    {
        // A tap on a planet's capture area sends the selected academies, terminals and guards to it first.
        MissionWorld.Of(this).CaptureAreaManager.OnMapTap(dragSelectFrom.XY(), lastDragSelectTo.XY(), this);
        if (actTo.Count == 0 && isGuardSelectMode)
        {
            isGuardSelectMode = false;
            return;
        }
        CommandAt(lastDragSelectTo, actTo.Count > 0 ? actTo[0] : null);
    }

    /// <summary>
    /// Commands the selection as a tap does: guard <paramref name="target"/> in guard mode or when it is the player's,
    /// else attack it; without a target every movable ship moves to <paramref name="point"/> in one fresh formation.
    /// The minimap's right click and the mouse's right click come here too.
    /// </summary>
    public void CommandAt(Vector3 point, Ship? target)
    {
        if (selected.Count == 0) return;
        MissionWorld.Of(this).FormationSpots.Flush();
        if (target != null)
        {
            bool guard = isGuardSelectMode || target.IsInPlayerTeam();
            foreach (var ship in selected.ToArray())
            {
                if (ship == target) continue;
                if (guard) ship.Guard(target);
                else ship.AttackTo(target);
            }
        }
        else
        {
            StarDustSource.OnTappedAt(point, selected);
            foreach (var ship in selected.ToArray())
                if (ship.IsMovable) ship.MoveTo(point);
        }
        isGuardSelectMode = false;
        RunOnce(ref onAfterActionOneTimeCallbacks, ref haveOnAfterActionOneTimeCallbacks);
    }

    private static void RunOnce(ref List<Action>? callbacks, ref bool have)
    {
        if (!have || callbacks == null) return;
        var run = callbacks.ToArray();
        callbacks.Clear();
        have = false;
        foreach (var callback in run) callback();
    }

    private static Vector3 PointerOnPlane(Vector2 screen) => Utils.GetWorldPositionOnPlane(screen);

    protected void StartDragSelectArea(Vector2 screen, bool byMouse)
    {
        gestureByMouse = byMouse;
        gesturePressScreen = screen;
        gestureMovedFar = false;
        dragSelectFrom = PointerOnPlane(screen);
        lastDragSelectTo = dragSelectFrom;
        if (Alive(selectorBg))
        {
            selectorBg.Transform.Position = dragSelectFrom;
            if (Alive(selectorBgSr)) selectorBgSr.Size = Vector2.Zero;
            selectorBg.SetActive(true);
        }
        actTo.Clear();
        isDragSelectArea = true;
    }

    /// <summary>The rectangle spans the start point and the point under the finger.</summary>
    protected void UpdateDragSelectArea(Vector2 screen)
    {
        lastDragSelectTo = PointerOnPlane(screen);
        if (Vector2.Distance(screen, gesturePressScreen) > MouseDragThreshold) gestureMovedFar = true;
        if (!Alive(selectorBg)) return;
        var d = lastDragSelectTo - dragSelectFrom;
        selectorBg.Transform.Position = (dragSelectFrom + lastDragSelectTo) * 0.5f;
        if (Alive(selectorBgSr)) selectorBgSr.Size = new Vector2(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    protected void FailedDragSelect()
    {
        if (!isDragSelectArea) return;
        isDragSelectArea = false;
        selectionChanged = false;
        HideSelectorBg();
        prevDeselected = false;
    }

    private void HideSelectorBg()
    {
        if (Alive(selectorBg)) selectorBg.SetActive(false);
    }

    /// <param name="add">Own ships join the selection instead of replacing it.</param>
    protected void EndDragSelectArea(bool add = false)
    {
        selectionChanged = false;
        if (!isDragSelectArea) return;
        HideSelectorBg();

        int n = Physics2D.OverlapArea(dragSelectFrom.XY(), lastDragSelectTo.XY(), found);
        for (int i = 0; i < n; i++)
        {
            var ship = found[i].GetComponent<Ship>();
            if (ship == null || ship.IsDead()) continue;
            if (!ship.IsInPlayerTeam() || isGuardSelectMode)
            {
                actTo.Add(ship);
                continue;
            }
            if (ship.IsWaitingReinforcement) continue;
            if (!add && !prevDeselected)
            {
                DeselectAll();
                prevDeselected = true;
            }
            ship.SetSelected(true);
            selectionChanged = true;
        }
        Array.Clear(found, 0, n);

        isDragSelectArea = false;
        NotifySquads();
    }

    private void NotifySquads() => InGameFrame.Current?.GetSquadManager()?.OnDragSelectArea(selected, prevDeselected);

    public void AddSelected(Ship ship) => AddSelected(ship, false);

    /// <summary>Called by a ship that became selected; outside a gesture or a group selection it counts as a selection of its own.</summary>
    public virtual void AddSelected(Ship ship, bool isGroupSelecting)
    {
        selected.Add(ship);
        if (!isDragSelectArea && !isGroupSelecting) RunOnce(ref onAfterSelectOneTimeCallbacks, ref haveOnAfterSelectOneTimeCallbacks);
    }

    /// <summary>Called by a ship that was deselected (or died).</summary>
    public virtual void RemoveSelected(Ship ship) => selected.Remove(ship);

    public void DeselectAll()
    {
        if (selected.Count == 0) return;
        foreach (var ship in selected.ToArray()) ship.SetSelected(false);
        selected.Clear();
    }

    public IReadOnlyList<Ship> GetSelected() => selected;
    public Ship GetSelected(int index) => selected[index];
    public int GetSelectedCount() => selected.Count;
    public bool IsDragSelectArea() => isDragSelectArea;

    public void SetActive(bool active) => isActive = active;
    public bool IsActive() => isActive;
    public void SetGuardSelectMode(bool guard) => isGuardSelectMode = guard;
    public bool IsGuardSelectMode() => isGuardSelectMode;

    public void AddOnAfterSelectOneTimeCallback(Action callback)
    {
        (onAfterSelectOneTimeCallbacks ??= new()).Add(callback);
        haveOnAfterSelectOneTimeCallbacks = true;
    }

    public void AddOnAfterActionOneTimeCallback(Action callback)
    {
        (onAfterActionOneTimeCallbacks ??= new()).Add(callback);
        haveOnAfterActionOneTimeCallbacks = true;
    }
}
