using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Profile;

namespace Armada.Game.Interface;

/// <summary>
/// The two tutorial missions' lessons, on the in-game frame object. A mission that names a tutorial part the
/// profile has not shown yet plays its steps: each shows a tooltip and a hand that demonstrates a tap or a drag on
/// the map (or on a widget), and moves on when the player has done it or the demonstration has played. The part is
/// recorded in the profile as soon as it starts, so it is offered once even when the mission is left early.
/// A step that waits for the player plays its demonstration again after a short rest, so a player who looked away
/// still sees what to do.
/// </summary>
public class Tutorial : Component
{
    public enum TutorialStep
    {
        Undefined = 0,
        FirstDragSelect = 10,
        SecondTapMoveTo = 20,
        ThirdMoveCamera = 30,
        FourthUiElements = 40,
        FifthMotherShipSelect = 50,
        SixthOpenSpawnShips = 60,
        SeventhSpawnUiElements = 70,
    }

    /// <summary>Phase of the hand's animation.</summary>
    public enum PointerStep { Undefined = 0, TapDown = 1, TapUp = 2, Drag = 3 }

    /// <summary>The demonstration running; Undefined while the hand is idle.</summary>
    public enum PointerAction { Undefined = 0, Tap = 1, Drag = 2 }

    public enum PointerType { Normal = 0, TwoFingers = 1 }

    public const string DragSelectMsg = "Tap & Drag to select Units";
    public const string TapMoveMsg = "Tap to Move or Attack";
    public const string MoveCameraMsg = "Drag with 2 fingers to move camera";
    public const string SelectMotherShipMsg = "Select MotherShip";
    public const string FastAccessMsg = "Or use Fast Access Button";
    public const string OpenSpawnShipsMsg = "Create new Units from Build Ships Menu";
    public const string OpenSpawnShipsBtnPath = PropsPanel.PathName + "/SpawnerProps/OpenSpawnShipsBtn";

    public static readonly Vector2 DragSelectFrom = new(-108.36f, -43.16f);
    public static readonly Vector2 DragSelectTo = new(-92.39f, -50.23f);
    public static readonly Vector2 TapMoveAt = new(-99.91f, -39.22f);
    public static readonly Vector2 MoveCameraFrom = new(-89.99f, -37.5f);
    public static readonly Vector2 MoveCameraTo = new(-89.99f, -44.59f);
    public static readonly Vector2 MotherShipAt = new(-82.62823f, -17.60797f);

    /// <summary>Seconds of game time a waiting step rests before it shows its demonstration again.</summary>
    public const float RepeatRestSeconds = 3f;

    /// <summary>The one-finger hand; its x scale is the pressed scale. Made in code when not authored.</summary>
    public GameObject? PointerTapOrigin { get; set; }
    public GameObject? PointerTapTwoFingersOrigin { get; set; }

    /// <summary>Seconds of a press and of a release.</summary>
    public float TapTime { get; set; } = 1f;

    /// <summary>Seconds of all the passes of a drag together.</summary>
    public float DragTime { get; set; } = 2f;

    protected GameObject? pointerTap;
    protected GameObject? pointerTapTwoFingers;
    protected bool pointerTapInited;
    protected PointerStep pointerStep;
    protected PointerAction pointerAction;
    protected float time;
    protected float timeLerp;
    protected int dragCnt = 1;
    protected int dragCntOrigin = 1;
    protected Vector2 dragFrom;
    protected Vector2 dragTo;
    protected float minPointerScale;
    protected float maxPointerScale;
    protected PointerType pointerType = PointerType.Normal;
    protected readonly List<Action> onAfterDragClbs = new();

    private UiRect? tappedItem;
    private TutorialStep step;

    protected override void OnCreate()
    {
        PointerTapOrigin ??= TutorialHand.CreateTemplate(1);
        PointerTapTwoFingersOrigin ??= TutorialHand.CreateTemplate(2);
        minPointerScale = PointerTapOrigin.Transform.LocalScale.X;
        maxPointerScale = 5 * minPointerScale;
    }

    /// <summary>Starts the mission's tutorial part when the profile has not shown it; run by the in-game frame at start.</summary>
    public void Init()
    {
        if (GameFrame.Current.IsAutoplay()) return; // the computer plays the player's side: nobody to teach
        var mission = InGameData.GetMission();
        if (mission == null || mission.TutorialPart == TutorialPart.Undefined) return;
        if (PlayerProfile.Current.IsTutorialShowed(mission.TutorialPart)) return;
        ShowPart(mission.TutorialPart);
    }

    public void ShowPart(TutorialPart part)
    {
        ShowStep(part == TutorialPart.SecondSpawnManagement ? TutorialStep.FifthMotherShipSelect : TutorialStep.FirstDragSelect);
        PlayerProfile.Current.SetTutorialShowed(part);
    }

    /// <summary>
    /// Stops the running demonstration and starts <paramref name="next"/>: its tooltip, its demonstration and what
    /// moves it on. What the step before left to run after its demonstration is dropped: it belonged to that step.
    /// </summary>
    public void ShowStep(TutorialStep next)
    {
        FinishPointer();
        onAfterDragClbs.Clear();
        CancelInvoke(RepeatDemonstration);
        step = next;
        var selector = InGameFrame.Current?.GetSelector();
        switch (next)
        {
            case TutorialStep.FirstDragSelect:
                selector?.AddOnAfterSelectOneTimeCallback(() => AdvanceFrom(TutorialStep.FirstDragSelect, TutorialStep.SecondTapMoveTo));
                break;
            case TutorialStep.SecondTapMoveTo:
                selector?.AddOnAfterActionOneTimeCallback(() => AdvanceFrom(TutorialStep.SecondTapMoveTo, TutorialStep.ThirdMoveCamera));
                break;
            case TutorialStep.FifthMotherShipSelect:
                selector?.AddOnAfterSelectOneTimeCallback(() => AdvanceFrom(TutorialStep.FifthMotherShipSelect, TutorialStep.SixthOpenSpawnShips));
                break;
            case TutorialStep.FourthUiElements:
                GetTutorialDlg()?.ShowBaseItems();
                return;
            case TutorialStep.SeventhSpawnUiElements:
                GetTutorialDlg()?.ShowSpawnItems();
                return;
        }
        Demonstrate();
    }

    /// <summary>The tooltip and the demonstration of the current step.</summary>
    private void Demonstrate()
    {
        switch (step)
        {
            case TutorialStep.FirstDragSelect:
                Tooltip(DragSelectMsg);
                ShowDrag(DragSelectFrom, DragSelectTo, 1, ScheduleRepeat);
                break;
            case TutorialStep.SecondTapMoveTo:
                Tooltip(TapMoveMsg);
                ShowTap(TapMoveAt, ScheduleRepeat);
                break;
            case TutorialStep.ThirdMoveCamera:
                Tooltip(MoveCameraMsg + "\n" + TutorialCameraHint.Text());
                pointerType = PointerType.TwoFingers;
                ShowDrag(MoveCameraFrom, MoveCameraTo, 3, () => ShowStep(TutorialStep.FourthUiElements));
                break;
            case TutorialStep.FifthMotherShipSelect:
                Tooltip(SelectMotherShipMsg);
                ShowTap(MotherShipAt, () =>
                {
                    Tooltip(FastAccessMsg);
                    ShowTap(QuickAccessBar.PathName, 0, ScheduleRepeat);
                });
                break;
            case TutorialStep.SixthOpenSpawnShips:
                Tooltip(OpenSpawnShipsMsg);
                ShowTap(OpenSpawnShipsBtnPath, -1, () => ShowStep(TutorialStep.SeventhSpawnUiElements));
                break;
        }
    }

    private void AdvanceFrom(TutorialStep from, TutorialStep to)
    {
        if (step == from) ShowStep(to);
    }

    private void ScheduleRepeat()
    {
        CancelInvoke(RepeatDemonstration);
        Invoke(RepeatDemonstration, RepeatRestSeconds);
    }

    private void RepeatDemonstration()
    {
        bool waits = step is TutorialStep.FirstDragSelect or TutorialStep.SecondTapMoveTo or TutorialStep.FifthMotherShipSelect;
        if (waits && pointerAction == PointerAction.Undefined)
            Demonstrate();
    }

    private static void Tooltip(string msg) => InGameFrame.Current?.GetUiManager()?.GetTooltipDlg()?.ShowMsg(msg);

    private static TutorialDlg? GetTutorialDlg() => InGameFrame.Current?.GetUiManager()?.GetTutorialDlg();

    /// <summary>
    /// A tap on the widget at <paramref name="mainCanvasItemPath"/> of the in-game canvas (its child number
    /// <paramref name="childId"/> when that is 0 or more). The hand follows the widget while the camera moves. A widget
    /// that is not there cannot be shown: the callback runs at once.
    /// </summary>
    public void ShowTap(string mainCanvasItemPath, int childId, Action? callback)
    {
        var item = InGameFrame.Current?.GetMainCanvas()?.Transform.Find(mainCanvasItemPath);
        if (item != null && childId >= 0) item = childId < item.ChildCount ? item.GetChild(childId) : null;
        var rect = item?.GameObject.GetComponent<UiRect>();
        if (rect == null)
        {
            callback?.Invoke();
            return;
        }
        ShowTap(ItemOnPlane(rect), callback);
        tappedItem = rect;
    }

    /// <summary>A tap at a point of the map.</summary>
    public void ShowTap(Vector2 position, Action? callback)
    {
        EnsurePointers();
        tappedItem = null;
        pointerStep = PointerStep.TapDown;
        pointerAction = PointerAction.Tap;
        time = 0;
        Place(ActivePointer(), position);
        if (callback != null) onAfterDragClbs.Add(callback);
    }

    /// <summary>A drag between two points of the map, <paramref name="dragCount"/> passes there and back.</summary>
    public void ShowDrag(Vector2 from, Vector2 to, int dragCount, Action? callback)
    {
        EnsurePointers();
        tappedItem = null;
        pointerStep = PointerStep.TapDown;
        pointerAction = PointerAction.Drag;
        time = 0;
        dragFrom = from;
        dragTo = to;
        Place(ActivePointer(), from);
        dragCnt = dragCntOrigin = Math.Max(1, dragCount);
        if (callback != null) onAfterDragClbs.Add(callback);
    }

    /// <summary>Stops and hides the demonstration; what was to run after it waits for the next one to end.</summary>
    public void FinishPointer()
    {
        EnsurePointers();
        pointerStep = PointerStep.Undefined;
        pointerAction = PointerAction.Undefined;
        pointerTap!.SetActive(false);
        pointerTapTwoFingers!.SetActive(false);
        pointerType = PointerType.Normal;
        time = 0;
        timeLerp = 0;
        dragCnt = dragCntOrigin = 1;
        tappedItem = null;
    }

    public GameObject ActivePointer()
    {
        EnsurePointers();
        return pointerType == PointerType.Normal ? pointerTap! : pointerTapTwoFingers!;
    }

    private void EnsurePointers()
    {
        if (pointerTapInited && Alive(pointerTap) && Alive(pointerTapTwoFingers)) return;
        PointerTapOrigin ??= TutorialHand.CreateTemplate(1);
        PointerTapTwoFingersOrigin ??= TutorialHand.CreateTemplate(2);
        pointerTap = GameObject.Instantiate(PointerTapOrigin);
        pointerTap.Name = "PointerTap";
        pointerTap.SetActive(false);
        pointerTapTwoFingers = GameObject.Instantiate(PointerTapTwoFingersOrigin);
        pointerTapTwoFingers.Name = "PointerTapTwoFingers";
        pointerTapTwoFingers.SetActive(false);
        pointerTapInited = true;
        Transform.GameObject.Scene?.GetSystem<TutorialPointerOverlay>().SetTutorial(this);
    }

    private void Place(GameObject pointer, Vector2 position)
    {
        pointer.Transform.Position = new Vector3(position, 0);
        pointer.Transform.LocalScale = new Vector3(maxPointerScale, maxPointerScale, 1);
        pointer.SetActive(true);
    }

    private static Vector2 ItemOnPlane(UiRect rect)
    {
        var r = rect.ScreenRect;
        return Utils.GetUiWorldPositionOnPlane(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).XY();
    }

    protected override void OnFrame()
    {
        if (pointerAction == PointerAction.Undefined) return;
        var pointer = ActivePointer().Transform;
        if (tappedItem != null && Alive(tappedItem)) pointer.Position = new Vector3(ItemOnPlane(tappedItem), 0);
        switch (pointerStep)
        {
            case PointerStep.TapDown:
                timeLerp = time / TapTime;
                SetScale(pointer, Lerp(maxPointerScale, minPointerScale, timeLerp));
                if (timeLerp >= 1)
                {
                    time = 0;
                    pointerStep = pointerAction == PointerAction.Drag ? PointerStep.Drag : PointerStep.TapUp;
                }
                break;
            case PointerStep.Drag:
                timeLerp = time / (DragTime / dragCntOrigin);
                pointer.Position = new Vector3(Vector2.Lerp(dragFrom, dragTo, Math.Clamp(timeLerp, 0f, 1f)), 0);
                if (timeLerp >= 1)
                {
                    dragCnt--;
                    if (dragCnt <= 0) pointerStep = PointerStep.TapUp;
                    else (dragFrom, dragTo) = (dragTo, dragFrom);
                    time = 0;
                }
                break;
            case PointerStep.TapUp:
                timeLerp = time / TapTime;
                SetScale(pointer, Lerp(minPointerScale, maxPointerScale, timeLerp));
                if (timeLerp >= 1)
                {
                    FinishPointer();
                    var run = onAfterDragClbs.ToArray();
                    onAfterDragClbs.Clear();
                    foreach (var callback in run) callback();
                    return;
                }
                break;
        }
        time += Time.DeltaTime;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static void SetScale(Transform pointer, float scale) => pointer.LocalScale = new Vector3(scale, scale, 1);

    public TutorialStep GetStep() => step;
    public PointerStep GetPointerStep() => pointerStep;
    public PointerAction GetPointerAction() => pointerAction;
    public PointerType GetPointerType() => pointerType;
    public float GetMinPointerScale() => minPointerScale;
    public float GetMaxPointerScale() => maxPointerScale;

    /// <summary>The widget the running tap points at, or null for a point of the map.</summary>
    public UiRect? GetTappedItem() => tappedItem;

    /// <summary>The current pass of a drag demonstration: where it starts and ends.</summary>
    public (Vector2 From, Vector2 To) GetDragPass() => (dragFrom, dragTo);
}
