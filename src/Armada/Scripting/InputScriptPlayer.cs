using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;

namespace Armada.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into a <see cref="ScriptedInput"/>: after every frame, the events that are due
/// by the game time are applied for the next frame. A press or release ends the frame's batch, so every button and
/// key change is seen by a frame of its own. A drag under way puts the pointer where the game time says it has got to.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript script;
    private readonly ScriptedInput input;
    private int next;
    private InputScriptEvent? drag;

    public InputScriptPlayer(InputScript script, ScriptedInput input)
    {
        this.script = script;
        this.input = input;
    }

    /// <summary>Raised when the script asks for a screenshot.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>Raised when the script puts the camera over a map point (a replay keeps the jump with the next frame).</summary>
    public event Action<Vector2, float>? Looked;

    /// <summary>Raised when the script has asked to stop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised the first time the script places the pointer.</summary>
    public bool MovedPointer { get; private set; }

    public bool Done => next >= script.Events.Count;

    /// <summary>Applies the events due at <paramref name="gameTime"/>.</summary>
    public void Advance(float gameTime)
    {
        // The drag moves first, so a press or release due now still lands on the point its own line gives.
        if (drag != null) input.MovePointer(DragPointer(drag, gameTime));
        while (next < script.Events.Count && script.Events[next].Time <= gameTime + 1e-4f)
        {
            var e = script.Events[next++];
            Apply(e);
            if (e.ChangesButtons) break;
        }
    }

    private static Vector2 DragPointer(InputScriptEvent e, float gameTime) =>
        Vector2.Lerp(e.At, e.To, Math.Clamp((gameTime - e.Time) / e.Seconds, 0f, 1f));

    private static Vector2 ScreenPoint(InputScriptEvent e)
    {
        if (!e.AtWorld) return e.At;
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning($"input script line {e.Line}: no camera to find the world point on; pressed at the screen's corner");
            return Vector2.Zero;
        }
        var s = camera.WorldToScreen(new Vector3(e.At, 0));
        return new Vector2(s.X, s.Y);
    }

    private void Apply(InputScriptEvent e)
    {
        switch (e.Kind)
        {
            case InputScriptEventKind.Press:
                input.Press(ScreenPoint(e), e.Button);
                MovedPointer = true;
                break;
            case InputScriptEventKind.Move:
                input.MovePointer(e.At);
                MovedPointer = true;
                break;
            case InputScriptEventKind.Release: input.Release(e.Button); break;
            case InputScriptEventKind.Drag:
                input.Press(e.At);
                drag = e;
                MovedPointer = true;
                break;
            case InputScriptEventKind.DragEnd:
                input.Release(e.To);
                if (drag?.Line == e.Line) drag = null;
                break;
            case InputScriptEventKind.KeyDown: input.KeyDown(e.Key); break;
            case InputScriptEventKind.KeyUp: input.KeyUp(e.Key); break;
            case InputScriptEventKind.Wheel: input.TurnWheel(e.Amount); break;
            case InputScriptEventKind.FingerDown: input.FingerDown(e.Finger, e.At); break;
            case InputScriptEventKind.FingerUp: input.FingerUp(e.Finger); break;
            case InputScriptEventKind.Screenshot:
                if (ScreenshotRequested == null) Log.Warning($"input script line {e.Line}: a screenshot needs the window; skipped");
                else ScreenshotRequested(e.Path);
                break;
            case InputScriptEventKind.Quit: QuitRequested = true; break;
            case InputScriptEventKind.Speed: Time.TimeScale = e.Amount; break;
            case InputScriptEventKind.UiScale: Armada.Game.Frame.GameFrame.Current.GetSettings().SetUiScale(e.Amount); break;
            case InputScriptEventKind.Dialog:
                {
                    // Opens a dialog of the in-game canvas by its path, as the game would (for screenshots of it).
                    var dialog = Armada.Game.Frame.InGameFrame.Current?.GetMainCanvas()?.Transform.Find(e.Path)?.GameObject
                        .GetComponent<Armada.Game.Interface.Dlg>();
                    if (dialog == null) Log.Warning($"input script line {e.Line}: the in-game canvas has no dialog '{e.Path}'; skipped");
                    else dialog.Show();
                    break;
                }
            case InputScriptEventKind.Look:
                {
                    // Puts the camera over a point of the map at once (and at a zoom when given), the way a glide ends.
                    var camera = Armada.Game.Frame.ActiveGameFrame.Current?.GetMainCameraController();
                    if (camera == null) { Log.Warning($"input script line {e.Line}: no camera to move; skipped"); break; }
                    camera.MoveTo(new Vector3(e.At.X, e.At.Y, 0), true);
                    if (e.Amount > 0) camera.SetZoom(e.Amount);
                    Looked?.Invoke(e.At, e.Amount);
                    break;
                }
        }
    }
}
