using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>
/// The star background of every scene: three textured layers (haze, detailed stars, simple stars) hung in front of
/// the main camera, each scrolling with the camera at its own rate. Owned by the scene's world;
/// <see cref="Init()"/> builds the layers anew at each scene start.
/// </summary>
public class StarsBackground
{
    /// <summary>Screens wider than this (width / height) get larger layers so their sides stay covered.</summary>
    public const float WideScreenAspect = 2.23f;

    /// <summary>Distance of the layers in front of the camera.</summary>
    public const float ZStarsBg = 60f;

    public Vector2 MainMenuConstSpeed { get; set; }
    public float MainMenuTiling { get; set; } = 1f;
    public GameObject ParallaxQuad { get; set; } = DefaultQuad();

    // One haze tile and a half across a layer, two star tiles: texels come out about the size of screen pixels.
    public Material HazeMaterial { get; set; } = new() { TextureScale = new Vector2(1.5f, 1.5f) };
    public Material StarsMaterial { get; set; } = new() { TextureScale = new Vector2(2f, 2f) };
    public float[] Speeds { get; set; } = [8f, 1.5f, 3f];

    /// <summary>Side of the square layer in world units: at distance 60 it covers screens up to 2.23 : 1.</summary>
    public float Scale { get; set; } = 155f;

    /// <summary>
    /// The skies by sector. Left null, every sector shows its painted sky, painted the first time it is shown and
    /// kept for the rest of the run.
    /// </summary>
    public SpaceSectorBackground[]? SpaceSectorBgs { get; set; }
    private float resizedScale;

    /// <summary>Where the sector of the starting scene comes from; none means the menu's random choice.</summary>
    public ISceneSectorSource? SectorSource { get; set; }

    /// <summary>Brightness of the haze layer, 0..1.</summary>
    public float HazeBrightness { get; set; } = 0.6f;

    private readonly List<ParallaxLayer> layers = new();

    /// <summary>The layers built by the last <see cref="Init()"/>, back to front.</summary>
    public IReadOnlyList<ParallaxLayer> Layers => layers;

    /// <summary>The sector whose background the last <see cref="Init()"/> chose.</summary>
    public SpaceSector CurrentSector { get; private set; }

    /// <summary>The layer template: a unit quad drawn behind everything, with its parallax.</summary>
    public static GameObject DefaultQuad()
    {
        var quad = GameObject.CreateTemplate("ParalaxSky");
        var sr = quad.AddComponent<SpriteRenderer>();
        sr.Size = Vector2.One;
        sr.SortingLayer = SortingLayer.Background;
        quad.AddComponent<ParallaxLayer>();
        return quad;
    }

    /// <summary>Builds the layers for the starting scene (called by every scene's start-up).</summary>
    public virtual void Init() => Init(SectorSource?.SceneSpaceSector ?? SpaceSector.Undefined);

    /// <summary>Builds the layers for a scene of <paramref name="missionSector"/>; Undefined picks a random sector.</summary>
    public void Init(SpaceSector missionSector)
    {
        layers.Clear();
        resizedScale = ResizedScale(Scale, Screen.Width, Screen.Height);
        CurrentSector = missionSector != SpaceSector.Undefined ? missionSector : RandomSector();
        var bg = SpaceSectorBgs == null
            ? SkyTextures.Get(CurrentSector)
            : Array.Find(SpaceSectorBgs, b => b != null && b.SpaceSector == CurrentSector);
        if (bg == null || ParallaxQuad == null) return;
        var parent = Camera.Main?.Transform;
        BuildLayer(HazeMaterial, bg.HazeTex, Speed(0), parent, 0);
        BuildLayer(StarsMaterial, bg.StarsProTex, Speed(1), parent, 1);
        BuildLayer(StarsMaterial, bg.StarsSimpleTex, Speed(2), parent, 2);
        if (EngineObject.Alive(Composer)) GameObject.Destroy(Composer!.GameObject);
        Composer = new GameObject("SkyComposer").AddComponent<SkyComposer>();
        Composer.Compose(layers.Select(l => l.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>());
    }

    /// <summary>What draws the layers built by the last <see cref="Init()"/>.</summary>
    public SkyComposer? Composer { get; private set; }

    /// <summary>
    /// Moves the layers onto <paramref name="camera"/>: they follow the main camera, and while a scene is built the
    /// engine's main camera may still be the old scene's (or none), so layers made then hang free.
    /// </summary>
    public void HangOn(Camera camera)
    {
        foreach (var layer in layers)
        {
            if (!EngineObject.Alive(layer) || layer.Transform.Parent == camera.Transform) continue;
            layer.Transform.SetParent(camera.Transform, keepWorld: false);
            layer.Transform.LocalPosition = new Vector3(0, 0, ZStarsBg);
        }
    }

    /// <summary>The layer scale for a screen: <paramref name="scale"/>, grown for screens wider than 2.23 : 1.</summary>
    public static float ResizedScale(float scale, int width, int height)
    {
        if (width <= 0 || height <= 0) return scale;
        float aspect = (float)width / height;
        return aspect > WideScreenAspect ? aspect / WideScreenAspect * scale : scale;
    }

    private float Speed(int i) => Speeds != null && i < Speeds.Length ? Speeds[i] : 2f;

    private void BuildLayer(Material material, Texture2D texture, float factor, Transform? parent, int order)
    {
        var go = GameObject.Instantiate(ParallaxQuad, parent);
        var renderer = go.GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.Material = (Material)(material ?? new Material()).CloneData();
            renderer.SortingOrder = order;
            if (renderer is SpriteRenderer sr && texture != null)
            {
                sr.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width, name: texture.Name);
                // The haze sits behind the fleets: kept dim so ships and their effects stay the brightest things on screen.
                if (order == 0)
                {
                    sr.Color = new Color(HazeBrightness, HazeBrightness, HazeBrightness);
                    // The haze covers the whole screen behind everything: drawn without blending, it fills at half the cost.
                    sr.Blend = BlendMode.Opaque;
                }
                // The star layers are mostly empty sky: only their tiles with stars in them are drawn.
                else sr.SkipEmptyTiles = 16;
            }
        }
        go.Transform.LocalPosition = new Vector3(0, 0, ZStarsBg);
        go.Transform.LocalRotation = 0;
        if (resizedScale != 0) go.Transform.LocalScale = new Vector3(resizedScale, resizedScale, resizedScale);
        var sky = go.GetComponent<ParallaxLayer>();
        if (sky == null) return;
        sky.SetParallax(factor);
        layers.Add(sky);
    }

    private static SpaceSector RandomSector()
    {
        var sectors = Enum.GetValues<SpaceSector>().Where(s => s != SpaceSector.Undefined).OrderBy(s => (int)s).ToArray();
        return sectors[Rand.Range(0, sectors.Length)];
    }
}
