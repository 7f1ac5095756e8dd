using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Frame;
using Armada.Game.Map;

namespace Armada.Game.Controls;

/// <summary>
/// Pans and zooms the main camera; on the camera's object. Two fingers pinch to zoom and drag to pan, the mouse wheel
/// zooms and the middle button pans; other parts of the game jump or glide the camera to a point or follow a node.
/// On a desktop the pan keys of <see cref="KeyBindings"/> pan, the right button drags the map and the wheel zooms
/// towards the cursor. Every pan keeps its speed on the screen whatever the zoom and the frame rate: drags keep the
/// map point under the finger or the pointer, the keys and the joystick move by screen heights per second.
/// Every zoom change raises "CamZoomChanged". Pan and pinch run on unscaled time (they work while paused); glides
/// run on game time. Whatever moves it, the camera stays over the map's <see cref="Limits"/> and, once its zoom
/// changes, within the zoom limits; a point that is not a number leaves the camera where it is.
/// </summary>
public class CameraController : Component
{
    /// <summary>Side of the square the camera keeps over when the scene has no map generator (the generator's default world).</summary>
    public const float DefaultMapSide = 600f;

    public float ZoomSpeed { get; set; } = 1.5f;
    public float MoveSpeed { get; set; } = 0.07f;
    public float MinZoom { get; set; } = 2f;
    public float MaxZoom { get; set; } = 60f;
    public bool CanMoveFree { get; set; } = true;

    /// <summary>The part of the play plane the camera's centre may be over; a scene with a map generator takes its world square at start.</summary>
    public RectF Limits { get; set; } = new(-DefaultMapSide / 2, -DefaultMapSide / 2, DefaultMapSide, DefaultMapSide);

    /// <summary>Desktop key pan: screen heights of the view per second.</summary>
    public float KeyPanSpeed { get; set; } = 0.9f;
    /// <summary>Desktop: the wheel keeps the world point under the cursor in place.</summary>
    public bool ZoomTowardsCursor { get; set; } = true;

    protected Camera? cameraObj;
    protected Vector3 camPos;
    protected Transform? focusOn;
    protected bool isFocused;
    protected Vector3 initCamPos;
    protected float initCamZoom;
    public float MoveTimeSpeed { get; set; } = 50f;
    protected bool moveFocusDone;
    public float FocusZoom { get; set; } = 5f;
    protected bool unFocused;
    public float ZoomThreshold { get; set; } = 2f;
    protected Touch touchZero, touchOne;
    protected Vector2 touchZeroPrevPos, touchOnePrevPos;
    protected bool isMoveTo;
    public float MobileZoomSpeedMultiplier { get; set; } = 1.5f;
    protected Vector3 pos2;

    /// <summary>The one glide of the camera (to a point, towards a followed node, or back home), on game time.</summary>
    private readonly AnimationTween glide = new() { Property = TweenProperty.Position };
    private float glideTime;

    private bool isGrabbing;
    private Vector3 grabWorldPoint;

    protected override void OnCreate() => cameraObj = GetComponent<Camera>();

    protected override void OnStart()
    {
        initCamZoom = GetZoom();
        initCamPos = Transform.Position;
        if (Transform.GameObject.Scene?.FindFirst<MapGenerator>() is { } map)
        {
            var centre = map.Transform.Position;
            Limits = new RectF(centre.X - map.WorldSize / 2f, centre.Y - map.WorldSize / 2f, map.WorldSize, map.WorldSize);
        }
        OnSceneStart();
    }

    /// <summary>Hook of the scene-start step; the in-game and menu cameras set their start zoom here.</summary>
    protected virtual void OnSceneStart()
    {
    }

    /// <summary>The camera's distance above the play plane.</summary>
    public virtual float GetZoom() => -Transform.Position.Z;

    protected virtual void SetCamZoom(float zoom)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -zoom);
    }

    /// <summary>Clamps to the limits, applies and announces the new zoom; a zoom that is not a number is ignored.</summary>
    public void SetZoom(float newZoom)
    {
        if (float.IsNaN(newZoom)) return;
        SetCamZoom(ClampZoom(newZoom));
        EventManager.TriggerEvent(EventManager.CamZoomChanged);
    }

    public void AddZoom(float addZoom) => SetZoom(GetZoom() + addZoom);

    /// <summary>Moves by <paramref name="displace"/> × <see cref="MoveSpeed"/> × unscaled frame time in x and y.</summary>
    public void Move(Vector3 displace)
    {
        var d = displace * MoveSpeed * Time.UnscaledDeltaTime;
        Place(Transform.Position + new Vector3(d.X, d.Y, 0));
        camPos = displace;
    }

    public void MoveTo(Vector3 point) => MoveTo(point, true);

    /// <summary>Jumps to (x, y) keeping the depth, or glides there in one second of game time; either ends a follow or a return.</summary>
    public void MoveTo(Vector3 point, bool immediate)
    {
        isFocused = false;
        unFocused = false;
        var target = new Vector3(point.X, point.Y, Transform.Position.Z);
        if (immediate)
        {
            isMoveTo = false;
            Place(target);
            return;
        }
        StartGlide(target, 1f);
        isMoveTo = true;
    }

    public Vector3 GetPosition2D()
    {
        var p = Transform.Position;
        pos2 = new Vector3(p.X, p.Y, 0);
        return pos2;
    }

    public Vector3 GetCamPos() => camPos;
    public bool IsFocused() => isFocused;
    public bool IsMovingTo() => isMoveTo;
    public bool IsReturning() => unFocused;
    public void SetCanMoveFree(bool value) => CanMoveFree = value;
    public Camera? GetCamera() => cameraObj;

    /// <summary>Follows <paramref name="node"/> at <see cref="FocusZoom"/> in front of it after a glide at <see cref="MoveTimeSpeed"/>.</summary>
    public void FocusOn(Transform node, float size)
    {
        focusOn = node;
        isFocused = true;
        unFocused = false;
        isMoveTo = false;
        moveFocusDone = false;
        var target = FocusTarget(node);
        StartGlide(target, Vector3.Distance(Transform.Position, target) / MoveTimeSpeed);
    }

    /// <summary>Stops following and glides back to the start position.</summary>
    public void Unfocus()
    {
        isFocused = false;
        unFocused = true;
        isMoveTo = false;
        StartGlide(initCamPos, Vector3.Distance(Transform.Position, initCamPos) / MoveTimeSpeed);
    }

    protected override void OnFrame()
    {
        if (isMoveTo && StepGlide()) isMoveTo = false;
        if (isFocused) UpdateFocus();
        else if (unFocused) { if (StepGlide()) unFocused = false; }
        else if (CanMoveFree) UpdateFree();
    }

    /// <summary>
    /// Puts the camera at <paramref name="wanted"/>, kept over <see cref="Limits"/>; a changed depth is kept within the
    /// zoom limits. A coordinate that is not a number keeps the current one.
    /// </summary>
    protected void Place(Vector3 wanted)
    {
        var now = Transform.Position;
        float x = Clamp(wanted.X, now.X, Limits.X, Limits.XMax);
        float y = Clamp(wanted.Y, now.Y, Limits.Y, Limits.YMax);
        float z = float.IsNaN(wanted.Z) || wanted.Z == now.Z ? now.Z : -ClampZoom(-wanted.Z);
        Transform.Position = new Vector3(x, y, z);
    }

    private static float Clamp(float wanted, float now, float min, float max)
    {
        float v = float.IsNaN(wanted) ? now : wanted;
        if (float.IsNaN(v)) v = (min + max) / 2;
        return MathF.Min(MathF.Max(v, min), max);
    }

    private float ClampZoom(float zoom) => MathF.Max(MathF.Min(zoom, MaxZoom), MinZoom);

    private void StartGlide(Vector3 to, float duration)
    {
        glide.From = new Vector4(Transform.Position, 0);
        glide.To = new Vector4(to, 0);
        glide.Duration = float.IsFinite(duration) ? duration : 0;
        glideTime = 0;
    }

    /// <summary>One frame of the glide: the camera goes to the glide's progress; true once it has arrived.</summary>
    private bool StepGlide()
    {
        float a = glide.Progress(glideTime);
        var p = Vector4.Lerp(glide.From, glide.To, a);
        Place(new Vector3(p.X, p.Y, p.Z));
        glideTime += Time.DeltaTime;
        return a >= 1;
    }

    private Vector3 FocusTarget(Transform node)
    {
        var p = node.Position;
        return new Vector3(p.X, p.Y, p.Z - FocusZoom);
    }

    private void UpdateFocus()
    {
        if (focusOn == null || !Alive(focusOn.GameObject))
        {
            Unfocus();
            return;
        }
        if (moveFocusDone)
        {
            Place(FocusTarget(focusOn));
            return;
        }
        glide.To = new Vector4(FocusTarget(focusOn), 0); // the node may move during the glide
        moveFocusDone = StepGlide();
    }

    private void UpdateFree()
    {
        float dt = Time.UnscaledDeltaTime;

        if (Input.WasPressed(MouseButton.Middle)) camPos = new Vector3(Input.PointerPosition, 0);
        else if (Input.IsHeld(MouseButton.Middle))
        {
            var pointer = new Vector3(Input.PointerPosition, 0);
            DragMap(camPos.XY(), pointer.XY());
            camPos = pointer;
            isMoveTo = false;
        }

        if (Input.TouchCount == 2) UpdateTwoFingers();

        float wheel = Input.Wheel;
        if (wheel != 0)
        {
            var cursor = Input.PointerPosition;
            var before = WorldUnder(cursor);
            SetZoom(wheel > 0 ? GetZoom() / ZoomSpeed : GetZoom() * ZoomSpeed);
            if (ZoomTowardsCursor && before is { } b && WorldUnder(cursor) is { } after)
                Place(Transform.Position + new Vector3(b.X - after.X, b.Y - after.Y, 0));
        }

        UpdateDesktopPan(dt);
    }

    private void UpdateTwoFingers()
    {
        float dt = Time.UnscaledDeltaTime;
        int found = 0;
        foreach (var t in Input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (found == 0) touchZero = t; else touchOne = t;
            if (++found == 2) break;
        }
        touchZeroPrevPos = touchZero.Position - touchZero.DeltaPosition;
        touchOnePrevPos = touchOne.Position - touchOne.DeltaPosition;
        float d0 = Vector2.Distance(touchZeroPrevPos, touchOnePrevPos);
        float d1 = Vector2.Distance(touchZero.Position, touchOne.Position);
        if (MathF.Abs(d1 - d0) > ZoomThreshold)
            SetZoom(GetZoom() - (d1 - d0) * dt * ZoomSpeed * MobileZoomSpeedMultiplier);
        else
        {
            DragMap(touchZeroPrevPos, touchZero.Position);
            isMoveTo = false;
        }
    }

    /// <summary>Desktop additions: keys pan at a speed that follows the zoom, the right button drags the map.</summary>
    private void UpdateDesktopPan(float dt)
    {
        var axis = KeyBindings.PanAxis();
        if (axis != Vector2.Zero)
        {
            PanScreen(Vector2.Normalize(axis), dt);
            isMoveTo = false;
        }

        var pointer = Input.PointerPosition;
        if (Input.WasPressed(MouseButton.Right) && WorldUnder(pointer) is { } grab)
        {
            grabWorldPoint = grab;
            isGrabbing = true;
        }
        else if (isGrabbing && Input.IsHeld(MouseButton.Right))
        {
            if (WorldUnder(pointer) is { } now)
            {
                Place(Transform.Position + new Vector3(grabWorldPoint.X - now.X, grabWorldPoint.Y - now.Y, 0));
                isMoveTo = false;
            }
        }
        else isGrabbing = false;
    }

    /// <summary>
    /// Pans by <paramref name="direction"/> × <see cref="KeyPanSpeed"/> screen heights per second of unscaled time
    /// (<paramref name="dt"/>): the same speed on the screen at every zoom and frame rate.
    /// </summary>
    public void PanScreen(Vector2 direction, float dt)
    {
        float viewHeight = 2f * GetZoom() * Config.CameraFovTanHalf;
        var step = direction * KeyPanSpeed * viewHeight * dt;
        Place(Transform.Position + new Vector3(step, 0));
    }

    /// <summary>Moves the camera so that the map point that was under <paramref name="from"/> is under <paramref name="to"/>.</summary>
    private void DragMap(Vector2 from, Vector2 to)
    {
        if (WorldUnder(from) is not { } a || WorldUnder(to) is not { } b) return;
        Place(Transform.Position + new Vector3(a.X - b.X, a.Y - b.Y, 0));
    }

    private Vector3? WorldUnder(Vector2 screen)
    {
        if (!Alive(cameraObj)) return null;
        var p = cameraObj.ScreenToPlane(screen);
        return float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : null;
    }
}
