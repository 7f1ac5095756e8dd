/*
 * Names the steps a script plays; tap becomes Press, then Release.
 */
namespace Armada.Scripting;

public enum InputScriptEventKind { Press, Move, Release, KeyDown, KeyUp, Wheel, FingerDown, FingerUp, Screenshot, Quit, Look, Speed, Drag, DragEnd, Dialog, UiScale }
