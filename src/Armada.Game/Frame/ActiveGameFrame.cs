using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Map;
using Armada.Game.Menu;
using Armada.Game.Opponent;
using Armada.Game.Teams;

namespace Armada.Game.Frame;

/// <summary>
/// Base of the one frame object of each scene: when the object is created it starts every manager in a fixed order.
/// Scene builders make the frame object after the objects placed by hand and add the frame component last (or add
/// the components while the object is inactive), so that everything the start-up reads is already there.
/// </summary>
public abstract class ActiveGameFrame : Component
{
    protected Camera mainCamera;
    protected CameraController mainCameraController;
    protected GameObject mainCanvas;
    protected ScenesLoader scenesLoader;
    protected MapGenerator mapGenerator;

    /// <summary>The in-game frame while a mission scene is loaded, otherwise the main-menu frame.</summary>
    public static ActiveGameFrame Current => GameFrame.IsInGame() ? InGameFrame.Current : MainMenuFrame.Current;

    protected override void OnCreate()
    {
        mainCamera = FindMainCamera();
        mainCameraController = mainCamera != null ? mainCamera.GetComponent<CameraController>() : null;
        scenesLoader = GetComponent<ScenesLoader>();
        mapGenerator = GetComponent<MapGenerator>();
        BaseInit();
    }

    private Camera FindMainCamera()
    {
        Camera first = null;
        foreach (var c in GameObject.Scene.FindAll<Camera>())
        {
            first ??= c;
            if (c.IsMain && c.Enabled) return c;
        }
        return first;
    }

    /// <summary>The per-scene start-up of all managers, strictly in this order.</summary>
    public virtual void BaseInit()
    {
        var frame = GameFrame.Current;
        frame.Init();

        var teamManager = GetComponent<TeamManager>();
        var metrics = GetComponent<Metrics>();
        frame.SetTeamManager(teamManager);
        frame.SetMetrics(metrics);

        frame.GetCaptureAreaManager().Init();
        frame.GetStrategyPatternManager().Init();
        frame.GetUpgradeManager().Init();
        frame.GetSpawnManager().Init();
        frame.GetStarDust().Init();
        frame.GetCrew().Init();

        frame.GetFormationSpots().Init(Transform);

        teamManager?.Init();
        metrics?.Init();

        frame.GetObjectsManager().InitInSceneShips();
        frame.GetStarsBackground().Init();
        if (mapGenerator != null) mapGenerator.Generate();
        teamManager?.AfterAllInit();
    }

    public Camera GetMainCamera() => mainCamera;
    public CameraController GetMainCameraController() => mainCameraController;
    public GameObject GetMainCanvas() => mainCanvas;
    public ScenesLoader GetScenesLoader() => scenesLoader;
    protected void SetMainCanvas(GameObject canvas) => mainCanvas = canvas;
}
