using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Controls;

/// <summary>
/// The arrows at the screen's edge that point at ships outside the view; on the in-game frame object. Every ship of
/// a team (but crew delivery ships) gets one when it is made; each frame an arrow is hidden while its ship is in view,
/// else it stands at the nearest edge (inset by its half size) with one of eight headings, and it shrinks with its
/// ship's distance from the camera centre. The view's half size is measured again only when the zoom or the window
/// changes. A tap on an arrow glides the camera to its ship and keeps the tap from the map for 40 frames.
/// <see cref="ScreenPointerOverlay"/> draws them.
/// </summary>
public class ScreenPointers : Component
{
    public const float RotUp = 0, RotUpLeft = 45, RotLeft = 90, RotBottomLeft = 135, RotBottom = 180, RotBottomRight = 225,
        RotRight = 270, RotUpRight = 315;
    public const int PointerTapFrames = 40;

    public static Vector2 PointerHalfSizeOrigin { get; } = new(0.2f, 0.2f);

    private readonly List<ScreenPointer> pointers = new();
    private readonly Dictionary<int, ScreenPointer> byShip = new();
    private Vector2 halfScreen;
    private Vector2 bottomLeft, topRight, camPos;
    private Vector2 pointerHalfSize;
    private int pointerTap;
    private int boundsWidth = -1, boundsHeight = -1;
    private float boundsZoom = float.NaN;

    /// <summary>Every arrow, in the order their ships were made.</summary>
    public IReadOnlyList<ScreenPointer> GetPointers() => pointers;

    public ScreenPointer? GetPointer(Ship ship) => byShip.GetValueOrDefault(ship.InstanceId);
    public Vector2 GetPointerHalfSize() => pointerHalfSize;

    /// <summary>The part of the play plane in view this frame: lower left and upper right corners.</summary>

    public void SetPointerTap() => pointerTap = PointerTapFrames;
    public bool IsPointerTap() => pointerTap > 0;

    protected override void OnCreate()
    {
        Transform.GameObject.Scene?.GetSystem<ScreenPointerOverlay>().SetPointers(this);
        EventManager.StartListening(EventManager.CamZoomChanged, UpdateCamBounds);
    }

    protected override void OnDestroyed() => EventManager.StopListening(EventManager.CamZoomChanged, UpdateCamBounds);

    protected override void OnStart() => UpdateCamBounds();

    /// <summary>Gives the ship its arrow; ships of no team, crew delivery ships and ships that have one get none.</summary>
    public void InitShip(Ship ship)
    {
        if (ship.TeamColor == TeamColor.Undefined || SpawnManager.IsCrewDelivery(ship.ShipType)) return;
        if (byShip.ContainsKey(ship.InstanceId)) return;
        var pointer = new ScreenPointer(ship, TeamManager.GetColor(ship.TeamColor), pointers.Count);
        pointer.SetGlobalScale(GetScale());
        pointers.Add(pointer);
        byShip.Add(ship.InstanceId, pointer);
        ship.Died += OnShipDie;
    }

    public void OnShipDie(Ship ship)
    {
        if (!byShip.Remove(ship.InstanceId, out var pointer)) return;
        ship.Died -= OnShipDie;
        int last = pointers.Count - 1;
        var moved = pointers[last];
        pointers[pointer.Slot] = moved;
        moved.Slot = pointer.Slot;
        pointers.RemoveAt(last);
    }

    /// <summary>The zoom's share of an arrow's size: 1 at <see cref="Config.ScreenPointerDefaultZoom"/>.</summary>
    private static float GetScale()
    {
        var camera = InGameFrame.Current?.GetMainCameraController();
        float zoom = Alive(camera) ? camera.GetZoom() : Config.ScreenPointerDefaultZoom;
        return Config.CameraFovTanHalf * zoom / Config.ScreenPointerDefaultZoom;
    }

    /// <summary>The view's half size and the arrows' zoom scale; on start, on every zoom change and when the window is resized.</summary>
    public void UpdateCamBounds()
    {
        var frame = InGameFrame.Current;
        var camera = frame?.GetMainCamera();
        var controller = frame?.GetMainCameraController();
        if (!Alive(camera) || !Alive(controller)) return;
        var corner = camera.ScreenToPlane(new Vector2(0, Screen.Height));
        var centre = camera.Transform.Position;
        halfScreen = new Vector2(corner.X - centre.X, corner.Y - centre.Y);
        float scale = GetScale();
        pointerHalfSize = PointerHalfSizeOrigin * scale;
        foreach (var pointer in pointers) pointer.SetGlobalScale(scale);
        boundsWidth = Screen.Width;
        boundsHeight = Screen.Height;
        boundsZoom = controller.GetZoom();
    }

    protected override void OnFrame()
    {
        if (UpdatePointers() && (Input.PointerPressed || PressedFinger() is not null)) TryTap();
        if (pointerTap > 0) pointerTap--;
    }

    /// <summary>The frame's placing of every arrow against the view; false when there is none or no camera.</summary>
    public bool UpdatePointers()
    {
        var controller = InGameFrame.Current?.GetMainCameraController();
        if (pointers.Count == 0 || !Alive(controller)) return false;
        if (Screen.Width != boundsWidth || Screen.Height != boundsHeight || controller.GetZoom() != boundsZoom) UpdateCamBounds();
        var p = controller.Transform.Position;
        camPos = new Vector2(p.X, p.Y);
        topRight = camPos - halfScreen;
        bottomLeft = camPos + halfScreen;
        PlaceAll();
        return true;
    }

    private void PlaceAll()
    {
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            var pointer = pointers[i];
            var ship = pointer.Ship;
            if (!Alive(ship))
            {
                OnShipDie(ship);
                continue;
            }
            Place(pointer, ship.Transform.Position);
        }
    }

    private void Place(ScreenPointer pointer, Vector3 ship)
    {
        float x = ship.X, y = ship.Y;
        if (x >= bottomLeft.X && x <= topRight.X && y >= bottomLeft.Y && y <= topRight.Y)
        {
            pointer.IsVisible = false;
            return;
        }
        int side = 0;
        float heading = RotUp;
        if (x < bottomLeft.X) { x = bottomLeft.X + pointerHalfSize.X; heading = RotLeft; side = -1; }
        else if (x > topRight.X) { x = topRight.X - pointerHalfSize.X; heading = RotRight; side = 1; }
        if (y < bottomLeft.Y)
        {
            y = bottomLeft.Y + pointerHalfSize.Y;
            heading = side < 0 ? RotBottomLeft : side > 0 ? RotBottomRight : RotBottom;
        }
        else if (y > topRight.Y)
        {
            y = topRight.Y - pointerHalfSize.Y;
            heading = side < 0 ? RotUpLeft : side > 0 ? RotUpRight : RotUp;
        }
        pointer.IsVisible = true;
        pointer.Position = new Vector2(x, y);
        pointer.Heading = heading;
        pointer.Rescale(camPos);
    }

    private static Touch? PressedFinger()
    {
        if (!Input.HasFingers || Input.TouchCount != 1) return null;
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Began) return t;
        return null;
    }

    /// <summary>A press on a shown arrow glides the camera to its ship and blocks the map for a while.</summary>
    private void TryTap()
    {
        var camera = InGameFrame.Current?.GetMainCamera();
        if (!Alive(camera)) return;
        var screen = PressedFinger()?.Position ?? Input.PointerPosition;
        var at = camera.ScreenToPlane(screen).XY();
        float reach = pointerHalfSize.X * 1.5f;
        foreach (var pointer in pointers)
        {
            if (!pointer.IsVisible || MathF.Abs(at.X - pointer.Position.X) > reach || MathF.Abs(at.Y - pointer.Position.Y) > reach) continue;
            CameraGlide.To(pointer.Ship.Transform.Position);
            SetPointerTap();
            return;
        }
    }
}
