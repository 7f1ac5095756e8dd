using Armada.Engine.Input;

namespace Armada.Scripting;

/// <summary>One timed line of an input script: at <see cref="Time"/> seconds of game time, do <see cref="Kind"/>.</summary>
public sealed record InputScriptEvent(float Time, InputScriptEventKind Kind, int Line)
{
    public Vector2 At { get; init; }

    /// <summary><see cref="At"/> is a point of the play plane, turned into screen pixels by the main camera when played.</summary>
    public bool AtWorld { get; init; }
    public Key Key { get; init; }
    public MouseButton Button { get; init; }
    public float Amount { get; init; }
    public int Finger { get; init; }

    /// <summary>Where a drag ends; it starts at <see cref="At"/> and takes <see cref="Seconds"/> to get there.</summary>
    public Vector2 To { get; init; }
    public float Seconds { get; init; }
    /// <summary>The file a screenshot saves to; empty for the other kinds.</summary>
    public string Path { get; init; } = "";

    /// <summary>Presses and releases of buttons and fingers: the script gives each its own frame so none is lost.</summary>
    public bool ChangesButtons => Kind is InputScriptEventKind.Press or InputScriptEventKind.Release
        or InputScriptEventKind.Drag or InputScriptEventKind.DragEnd or InputScriptEventKind.FingerDown or InputScriptEventKind.FingerUp or InputScriptEventKind.KeyDown
        or InputScriptEventKind.KeyUp;
}
