using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Map;
using Armada.Game.Menu;
using Armada.Game.Opponent;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Frame;

/// <summary>
/// Base of the one frame object of each scene: when the object is created it runs the start-up of its scene's
/// <see cref="MissionWorld"/>. <see cref="MissionFrameBuilder"/> makes the world first and the frame object after the
/// objects placed by hand, adding the frame component last (or the components while the object is inactive), so that
/// everything the start-up reads is already there.
/// </summary>
public abstract class ActiveGameFrame : Component
{
    protected Camera? mainCamera;
    protected CameraController? mainCameraController;
    protected GameObject? mainCanvas;
    protected ScenesLoader? scenesLoader;
    protected MapGenerator? mapGenerator;
    protected MissionWorld world = null!; // set first thing in OnCreate

    /// <summary>The in-game frame while a mission scene is loaded, otherwise the main-menu frame.</summary>
    public static ActiveGameFrame? Current => GameFrame.IsInGame() ? InGameFrame.Current : MainMenuFrame.Current;

    protected override void OnCreate()
    {
        world = MissionWorld.Of(this);
        mainCamera = FindMainCamera();
        mainCameraController = mainCamera != null ? mainCamera.GetComponent<CameraController>() : null;
        scenesLoader = GetComponent<ScenesLoader>();
        mapGenerator = GetComponent<MapGenerator>();
        BaseInit();
    }

    /// <summary>The scene this frame runs in; hooks run only on objects of a scene.</summary>
    protected Scene OwnScene => GameObject?.Scene ?? throw new InvalidOperationException($"{GetType().Name} works only on an object of a scene");

    private Camera? FindMainCamera()
    {
        Camera? first = null;
        foreach (var c in OwnScene.FindAll<Camera>())
        {
            first ??= c;
            if (c.IsMain && c.Enabled) return c;
        }
        return first;
    }

    /// <summary>The scene's start-up: its world starts every manager, strictly in its fixed order.</summary>
    public virtual void BaseInit() => world.Start(Transform, GetComponent<TeamManager>(), GetComponent<Metrics>(), mapGenerator);

    /// <summary>The world of this frame's scene.</summary>
    public MissionWorld GetWorld() => world;

    public Camera? GetMainCamera() => mainCamera;
    public CameraController? GetMainCameraController() => mainCameraController;
    public GameObject? GetMainCanvas() => mainCanvas;
    public ScenesLoader? GetScenesLoader() => scenesLoader;
    protected void SetMainCanvas(GameObject canvas) => mainCanvas = canvas;
}
