using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Controls;

/// <summary>
/// The one-finger gesture on the map (press, optional drag, release); on the in-game frame object. A gesture whose
/// rectangle touches own ships selects them (replacing the selection); otherwise the selected ships are commanded:
/// they attack (or, in guard mode, guard) the first other ship in the rectangle, or move to the release point. A tap
/// is a rectangle of zero size. A second finger cancels the gesture; map input is ignored while the interface is
/// active.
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

    private readonly Collider[] found = new Collider[2048];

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
        if (!isActive || IsUiActive()) return;

        bool held = Input.PointerHeld;
        if (Input.PointerPressed || held)
        {
            if (!isDragSelectArea) StartDragSelectArea();
            UpdateDragSelectArea();
        }

        if (Input.PointerReleased && isDragSelectArea)
        {
            UpdateDragSelectArea();
            prevDeselected = false;
            EndDragSelectArea();
            if (selected.Count > 0 && !prevDeselected) Command();
            if (selectionChanged) RunOnce(ref onAfterSelectOneTimeCallbacks, ref haveOnAfterSelectOneTimeCallbacks);
        }
    }

    private static bool IsUiActive()
    {
        var frame = InGameFrame.Current;
        return frame != null && frame.IsUiActive();
    }

    private void Command()
    {
        var world = MissionWorld.Of(this);
        world.CaptureAreaManager.OnMapTap(dragSelectFrom.XY(), lastDragSelectTo.XY(), this);
        world.FormationSpots.Flush();
        if (actTo.Count > 0)
        {
            var target = actTo[0];
            foreach (var ship in selected.ToArray())
            {
                if (isGuardSelectMode) ship.Guard(target);
                else ship.AttackTo(target);
            }
            isGuardSelectMode = false;
        }
        else if (isGuardSelectMode) isGuardSelectMode = false;
        else
        {
            StarDustSource.OnTappedAt(lastDragSelectTo, selected);
            foreach (var ship in selected.ToArray())
                if (ship.IsMovable) ship.MoveTo(lastDragSelectTo);
        }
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

    private static Vector3 PointerOnPlane() => Utils.GetWorldPositionOnPlane(Input.PointerPosition);

    protected void StartDragSelectArea()
    {
        dragSelectFrom = PointerOnPlane();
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
    protected void UpdateDragSelectArea()
    {
        lastDragSelectTo = PointerOnPlane();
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

    protected void EndDragSelectArea()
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
            if (!prevDeselected)
            {
                DeselectAll();
                prevDeselected = true;
            }
            ship.SetSelected(true);
            selectionChanged = true;
        }
        Array.Clear(found, 0, n);

        isDragSelectArea = false;
    }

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
