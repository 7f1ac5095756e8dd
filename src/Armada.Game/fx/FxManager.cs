using Armada.Engine;

namespace Armada.Game;

/// <summary>The effect factory: makes an effect of a type from one of the type's template variants, picked at random.</summary>
public class FxManager
{
    /// <summary>Authored variants; when nothing is authored the game's own built-in looks stand in.</summary>
    public FxTemplates[] fxTemplates = [];

    protected Dictionary<FxType, FxTemplates> fxTypeToTemplates = new();

    /// <summary>Run by the global start-up at every scene start.</summary>
    public virtual void Init()
    {
        fxTypeToTemplates.Clear();
        var source = fxTemplates != null && fxTemplates.Length > 0 ? fxTemplates : FxDefaults.Templates;
        foreach (var entry in source) fxTypeToTemplates.TryAdd(entry.fxType, entry);
    }

    public GameObject Create(FxType type, Vector3 position) => Create(type, position, Utils.RandRotation2D());

    public GameObject Create(FxType type, Vector3 position, float rotation)
    {
        var template = pick(type);
        return template == null ? null : GameObject.Instantiate(template, position, rotation);
    }

    public GameObject Create(FxType type, Transform parent)
    {
        var template = pick(type);
        return template == null ? null : GameObject.Instantiate(template, parent);
    }

    private GameObject pick(FxType type)
    {
        if (fxTypeToTemplates.Count == 0) Init();
        if (!fxTypeToTemplates.TryGetValue(type, out var entry) || entry.templates == null || entry.templates.Length == 0)
        {
            Log.Error("FxManager: no effect template for " + type);
            return null;
        }
        return entry.templates[Rand.Range(0, entry.templates.Length)];
    }
}
