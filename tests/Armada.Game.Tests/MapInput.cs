using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Squads;
using Armada.Game.Teams;

namespace Armada.Game.Tests;

/// <summary>
/// Scripted mouse, finger and key input over a mission scene with the shipped content (Blue Alliance, the player,
/// against Red Republicans): ships made by the registry, gestures given in world points.
/// </summary>
internal sealed class MapInput : IDisposable
{
    public GameTestHost Test { get; } = GameTestHost.Mission();
    public InGameFrame Frame => Must.Exist(InGameFrame.Current);
    public Selector Selector => Must.Exist(Frame.GetSelector());
    public SquadManager Squads => Must.Exist(Frame.GetSquadManager());
    public ScreenPointers Pointers => Must.Exist(Frame.GetScreenPointers());
    public Camera Camera => Must.Exist(Frame.GetMainCamera());
    public CameraController CameraController => Must.Exist(Frame.GetMainCameraController());
    public ScriptedInput Input => Test.Host.Input;

    public void Dispose() => Test.Dispose();

    public Ship Ship(ShipType type, float x, float y, TeamColor team = TeamColor.Blue) => Test.Ship(type, x, y, team, rotation: 0);

    public Vector2 Screen(float x, float y) => Camera.WorldToScreen(new Vector3(x, y, 0)).XY();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A mouse drag with the left button (or another) between two world points, over three frames.</summary>
    public void Drag(Vector2 from, Vector2 to, MouseButton button = MouseButton.Left)
    {
        Input.Press(Screen(from.X, from.Y), button);
        Step();
        Input.Press(Screen((from.X + to.X) / 2, (from.Y + to.Y) / 2), button);
        Step();
        Input.Press(Screen(to.X, to.Y), button);
        Step();
        Input.Release(Screen(to.X, to.Y), button);
        Step();
    }

    public void Click(float x, float y, MouseButton button = MouseButton.Left) => Drag(new Vector2(x, y), new Vector2(x, y), button);

    /// <summary>A one-finger drag between two world points.</summary>
    public void FingerDrag(Vector2 from, Vector2 to)
    {
        Input.FingerDown(0, Screen(from.X, from.Y));
        Step();
        Input.FingerDown(0, Screen((from.X + to.X) / 2, (from.Y + to.Y) / 2));
        Step();
        Input.FingerDown(0, Screen(to.X, to.Y));
        Step();
        Input.FingerUp(0);
        Step();
    }

    /// <summary>Presses and releases <paramref name="key"/> with the given modifier keys held.</summary>
    public void Key(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers) Input.KeyDown(m);
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        foreach (var m in modifiers) Input.KeyUp(m);
        Step();
    }

    /// <summary>Runs <paramref name="body"/> with the modifier keys held.</summary>
    public void Holding(Key modifier, Action body)
    {
        Input.KeyDown(modifier);
        body();
        Input.KeyUp(modifier);
    }
}
