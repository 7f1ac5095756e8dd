using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Sound;

namespace Armada.Game.Effects;

/// <summary>
/// The effect factory of one world: makes an effect of a type from one of the type's template variants, picked at
/// random, and keeps the scene's pools of small hits.
/// </summary>
public class FxManager
{
    /// <summary>Authored variants; when nothing is authored the game's own built-in looks stand in.</summary>
    public FxTemplates[] FxTemplates { get; set; } = [];

    protected Dictionary<FxType, FxTemplates> fxTypeToTemplates = new();

    /// <summary>
    /// The effects' own generator, for looks that came after the battle's rules were fixed: it leaves the game's
    /// generator, and so the course of a battle, untouched.
    /// </summary>
    public RandomSource Cosmetic { get; } = new(0x0F1E);

    /// <summary>The wreck pieces drifting in this world, for explosions to push.</summary>
    public WreckPieces Wrecks { get; } = new();

    private readonly Dictionary<FxType, int> created = new();

    /// <summary>How many effects of <paramref name="type"/> this world has made, pooled hits included.</summary>
    public int CreatedCount(FxType type) => created.GetValueOrDefault(type);

    /// <summary>Built-in hit looks drawn from one pool per scene instead of an effect object per hit.</summary>
    protected Dictionary<FxType, ImpactLook> pooledHits = new();
    private readonly Dictionary<FxType, ImpactFlashes> hitPools = new();

    /// <summary>Run by the scene's start-up.</summary>
    public virtual void Init()
    {
        fxTypeToTemplates.Clear();
        pooledHits.Clear();
        hitPools.Clear();
        bool builtIn = FxTemplates is not { Length: > 0 };
        var source = FxTemplates is { Length: > 0 } authored ? authored : FxDefaults.Templates;
        foreach (var entry in source) fxTypeToTemplates.TryAdd(entry.FxType, entry);
        if (builtIn) pooledHits[FxType.SmallExplosion] = FxDefaults.SmallExplosion;
    }

    /// <summary>
    /// A projectile's hit effect at <paramref name="position"/>, tinted with <paramref name="tint"/> (transparent keeps
    /// the effect's colours). Built-in small hits join the scene's pool; anything else is a copied effect object.
    /// </summary>
    public void CreateHit(FxType type, Vector3 position, Color tint)
    {
        if (fxTypeToTemplates.Count == 0) Init();
        if (pooledHits.TryGetValue(type, out var look))
        {
            Count(type);
            HitPool(type, look).Add(position, Utils.RandRotation2D(), tint);
            GameFrame.Current.SoundManager.Play(SoundType.SmallExplosion, position);
            return;
        }
        var fx = Create(type, position);
        if (fx != null && tint.A > 0) EffectTint.Apply(fx, tint);
    }

    /// <summary>The active scene's pool of hits of <paramref name="type"/>, made on first use in each scene.</summary>
    public ImpactFlashes? GetHitPool(FxType type) =>
        pooledHits.TryGetValue(type, out var look) ? HitPool(type, look) : null;

    private ImpactFlashes HitPool(FxType type, ImpactLook look)
    {
        var scene = EngineContext.Current?.Scenes.Target;
        if (!hitPools.TryGetValue(type, out var pool) || !EngineObject.Alive(pool) || pool.GameObject?.Scene != scene)
            hitPools[type] = pool = ImpactFlashes.Create(look);
        return pool;
    }

    public GameObject? Create(FxType type, Vector3 position) => Create(type, position, Utils.RandRotation2D());

    public GameObject? Create(FxType type, Vector3 position, float rotation)
    {
        var template = Pick(type);
        if (template == null) return null;
        Count(type);
        return GameObject.Instantiate(template, position, rotation);
    }

    public GameObject? Create(FxType type, Transform parent)
    {
        var template = Pick(type);
        if (template == null) return null;
        Count(type);
        return GameObject.Instantiate(template, parent);
    }

    private void Count(FxType type) => created[type] = created.GetValueOrDefault(type) + 1;

    private GameObject? Pick(FxType type)
    {
        if (fxTypeToTemplates.Count == 0) Init();
        if (!fxTypeToTemplates.TryGetValue(type, out var entry) || entry.Templates == null || entry.Templates.Length == 0)
        {
            Log.Error("FxManager: no effect template for " + type);
            return null;
        }
        return entry.Templates[Rand.Range(0, entry.Templates.Length)];
    }
}
