using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>
/// Base of every dialog and menu panel, in missions and in the main menu. <see cref="Show"/> opens it (activating
/// its object), <see cref="Hide()"/> closes it; a pausing dialog holds the game's global pause while open. Show and
/// hide callbacks run in the order they were added, each time. Opening an open dialog or closing a closed one does
/// nothing at all.
/// </summary>
public class Dlg : Component
{
    private readonly List<Action> onShowCallbacks = new();
    private readonly List<Action> onHideCallbacks = new();
    private bool inited;
    private bool isOpened;
    private long shownFrame = -1;

    /// <summary>Closes when the primary pointer is released anywhere.</summary>
    public bool HideOnAnyClick { get; set; }

    /// <summary>Tapping it closes the dialog; may be absent.</summary>
    public UiButton? HideButton { get; set; }

    /// <summary>Game time stands still while the dialog is open.</summary>
    public bool PausesGame { get; set; }

    /// <summary>The dialog's sound flag; the dialog itself never reads it.</summary>
    public bool HasSound { get; set; } = true;

    /// <summary>Opening activates the dialog's object and closing deactivates it.</summary>
    public bool ActivationShowHide { get; set; } = true;

    protected override void OnCreate() => Init();

    public void Show()
    {
        Init();
        if (isOpened) return;
        if (ActivationShowHide) Transform.GameObject.SetActive(true);
        OnShow();
        isOpened = true;
        shownFrame = EngineContext.Current != null ? Time.FrameCount : -1;
        if (PausesGame) Pause();
    }

    public void Hide()
    {
        Init();
        if (!isOpened) return;
        if (ActivationShowHide) Transform.GameObject.SetActive(false);
        if (PausesGame) Unpause();
        OnHide();
        isOpened = false;
    }

    /// <summary>The same as <see cref="Hide()"/>: the flag is kept for callers that pass it.</summary>
    public void Hide(bool ignoreSound) => Hide();

    public bool IsOpened() => isOpened;

    public void SetActivationShowHide(bool value) => ActivationShowHide = value;

    public void AddOnShowClb(Action callback) => onShowCallbacks.Add(callback);
    public void AddOnHideClb(Action callback) => onHideCallbacks.Add(callback);

    /// <summary>Runs the one-time initialisation again: hooks the close button and runs <see cref="OnInit"/> once more.</summary>
    public void Flush()
    {
        inited = false;
        Init();
    }

    protected void Pause() { if (isOpened) GameFrame.Current.Pause(true); }
    protected static void Unpause() => GameFrame.Current.Pause(false);

    protected virtual void OnInit() { }

    protected virtual void OnShow()
    {
        foreach (var callback in onShowCallbacks.ToArray()) callback();
    }

    protected virtual void OnHide()
    {
        foreach (var callback in onHideCallbacks.ToArray()) callback();
    }

    protected override void OnFrame()
    {
        // The release that opened a dialog (a button's tap) must not close it again in the same frame.
        if (HideOnAnyClick && Time.FrameCount != shownFrame && PrimaryPointerReleased()) Hide();
    }

    private static bool PrimaryPointerReleased()
    {
        if (Input.PointerReleased) return true;
        var touches = Input.Touches;
        return touches.Count > 0 && touches[0].Phase is TouchPhase.Ended;
    }

    private void Init()
    {
        if (inited) return;
        if (HideButton != null) HideButton.OnTap.AddListener(Hide);
        OnInit();
        inited = true;
    }
}
