/*
 * Fills a ladder tile with ship icons for its unlock entry and fades the tile by the player's
 * level. SetAvailableTechnology stores the entry, clones an icon for each ship and ends with
 * Refresh, which can later be called alone when the level may have changed. The icon list and its
 * template are looked up when the first icon is added.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Profile;
using Armada.Game.Ships;

namespace Armada.Game.Menu;

/// <summary>
/// One tile of the technologies ladder: the level that opens an unlock entry and the ships it brings (for a new
/// technology age, the Republican mother ship of that age). Dimmed to half while the player's level is below it.
/// </summary>
public class TechnologyPanel : Component
{
    public const float DimmedAlpha = 0.5f;

    private bool iconsListInited;
    private GameObject? iconTemplate;
    private Transform? iconsList;
    private AvailableTechnology? availableTechnology;

    public AvailableTechnology? AvailableTechnology => availableTechnology;
    public float Alpha => GetComponent<UiImage>()?.Color.A ?? 1f;
    /// <summary>
    /// The template stays in the list but is inactive, so it is not counted.
    /// </summary>
    public int IconCount => iconsList == null ? 0 : iconsList.Children.Count(c => c.GameObject.IsAlive && c.GameObject.ActiveSelf);

    /// <summary>
    /// Icons are only ever added, so call this once per tile.
    /// </summary>
    public void SetAvailableTechnology(AvailableTechnology entry)
    {
        availableTechnology = entry;
        switch (entry)
        {
            case AvailableShips ships:
                foreach (var type in ships.ShipTypes) AddIcon(ships.TechnologyAge, type);
                break;
            case AvailableTechnologyAge age:
                AddIcon(age.TechnologyAge, ShipType.RepMothership);
                break;
        }
        // Runs after the icons are made, so that they are faded along with the rest.
        Refresh();
    }

    public void Refresh()
    {
        int level = PlayerProfile.Current.GetLevel();
        Log.Debug("PlayerSoul.__().GetLevel(): " + level);
        SetAvailability(availableTechnology != null && level >= availableTechnology.ReqLevel);
    }

    public void SetAvailability(bool available)
    {
        if (GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(available ? 1f : DimmedAlpha);
        // The tile's own object is skipped, as its image was set above. Alpha is set rather than
        // multiplied, so repeated calls do not fade further, but a child's own transparency is
        // overwritten.
        foreach (var graphic in GetComponentsInChildren<UiGraphic>())
            if (graphic.GameObject != Transform.GameObject) graphic.Color = graphic.Color.WithAlpha(available ? 1f : DimmedAlpha);
    }

    private void AddIcon(TechnologyAge age, ShipType type)
    {
        if (!iconsListInited)
        {
            iconsListInited = true;
            iconsList = Transform.Find("TechnologyIconsList");
            iconTemplate = iconsList?.Find("TechnologyIcon")?.GameObject;
            // Switched off so that the template itself is not seen; each clone is therefore
            // switched on after it is made.
            iconTemplate?.SetActive(false);
        }
        if (iconsList == null || iconTemplate == null) return;
        var icon = GameObject.Instantiate(iconTemplate, iconsList);
        icon.SetActive(true);
        (icon.GetComponent<ShipIconPreview>() ?? icon.AddComponent<ShipIconPreview>()).SetShip(age, type);
    }
}
