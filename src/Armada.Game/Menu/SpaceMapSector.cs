using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Missions;

namespace Armada.Game.Menu;

/// <summary>
/// One sector's picture on the campaign's sector map: dimmed to 30 % unless it is the sector of the chosen mission,
/// which is lit, drawn first among its siblings and ringed by its highlighter.
/// </summary>
public class SpaceMapSector : Component
{
    public const float DimmedAlpha = 0.3f;

    public SpaceSector SpaceSector { get; set; }

    private UiImage? image;
    private Transform? sectorCenter;
    private GameObject? highlighter;
    private bool found;

    protected override void OnStart() => Find();

    private void Find()
    {
        if (found) return;
        found = true;
        image = GetComponent<UiImage>();
        sectorCenter = Transform.Find("SectorCenter");
        highlighter = Transform.Find("Highlighter")?.GameObject;
        if (highlighter?.GetComponent<UiImage>() is { } glow && image != null) glow.Sprite = image.Sprite;
        highlighter?.SetActive(false);
    }

    public void Show()
    {
        Find();
        if (image != null) image.Color = image.Color.WithAlpha(1f);
        Transform.SetAsFirstSibling();
        highlighter?.SetActive(true);
    }

    public void Hide()
    {
        Find();
        if (image != null) image.Color = image.Color.WithAlpha(DimmedAlpha);
        highlighter?.SetActive(false);
    }

    public float Alpha => image?.Color.A ?? 1f;
    public bool IsHighlighted => highlighter != null && highlighter.ActiveSelf;
    public SpaceSector GetSpaceSector() => SpaceSector;
    public Transform GetSectorCenter() { Find(); return sectorCenter ?? Transform; }
    public string GetLabel() => SpaceSector.ToString();
}
