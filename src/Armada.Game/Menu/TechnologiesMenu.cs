/*
 * Builds the ladder once, when the panel initialises, by cloning a row template and a tile
 * template for the profile's unlock entries in the order they are listed. Each tile's
 * TechnologyPanel draws its icons and its dimming, and a tap hands the entry to the description
 * menu before switching to it. Showing the panel again builds nothing; it only has the tiles
 * compare themselves with the player's current level.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Profile;

namespace Armada.Game.Menu;

/// <summary>
/// The technologies ladder: one tile per unlock entry of the profile's table, three to a row, the rows snaking
/// (every odd row fills from the right). A tap on a tile opens its description.
/// </summary>
public class TechnologiesMenu : MainMenuPanel
{
    public GameObject? TechnologyPanelTemplate { get; set; }
    public GameObject? RowTemplate { get; set; }
    public Transform? ListParent { get; set; }
    /// <summary>
    /// Must not be zero, as it is the divisor that decides where a row ends.
    /// </summary>
    public int TechnologiesPerRow { get; set; } = 3;
    public TechnologyDescMenu? DescMenu { get; set; }

    private readonly List<TechnologyPanel> technologyPanels = new();
    private readonly List<UiGridLayout> rows = new();

    public IReadOnlyList<TechnologyPanel> TechnologyPanels => technologyPanels;
    public IReadOnlyList<UiGridLayout> Rows => rows;

    protected override void OnInit()
    {
        technologyPanels.Clear();
        rows.Clear();
        if (TechnologyPanelTemplate != null && RowTemplate != null && ListParent != null)
        {
            var row = BuildRow(0);
            int a = 0;
            foreach (var entry in AvailableTechnologies.GetAvailableTechnologies())
            {
                // The first row exists before the loop, so entry 0 must not open another. With
                // three to a row, entry 3 opens row 1, which fills from the right, and entry 6
                // opens row 2, which fills from the left again.
                if (a > 0 && a % TechnologiesPerRow == 0)
                {
                    row = BuildRow(rows.Count);
                    if ((rows.Count - 1) % 2 == 1) row.StartCorner = UiCorner.UpperRight;
                }
                var tile = GameObject.Instantiate(TechnologyPanelTemplate, row.Transform);
                if (tile.Transform.Find("TechnologyLbl")?.GameObject.GetComponent<UiText>() is { } label) label.Text = "Level " + entry.ReqLevel;
                var panel = tile.GetComponent<TechnologyPanel>() ?? tile.AddComponent<TechnologyPanel>();
                panel.SetAvailableTechnology(entry);
                tile.GetComponent<UiButton>()?.OnTap.AddListener(() => Open(entry));
                technologyPanels.Add(panel);
                a++;
            }
        }
        base.OnInit();
    }

    private UiGridLayout BuildRow(int r)
    {
        var go = GameObject.Instantiate(RowTemplate!, ListParent);
        var rect = go.GetComponent<UiRect>();
        // Offsets the row from the template's own position by r row heights, so row 0 stays where
        // the template stands.
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - rect.Height * r);
        var grid = go.GetComponent<UiGridLayout>() ?? go.AddComponent<UiGridLayout>();
        rows.Add(grid);
        return grid;
    }

    private void Open(AvailableTechnology entry)
    {
        // The entry goes in before the switch, because the description menu builds its cards from
        // the stored entry when it is shown.
        DescMenu?.SetAvailableTechnology(entry);
        MainMenuFrame.Current?.GoTo(MainMenuState.TechnologyDescMenu);
    }

    public void Refresh()
    {
        Log.Debug("Refresh: " + technologyPanels.Count);
        foreach (var panel in technologyPanels) panel.Refresh();
    }

    protected override void OnShow()
    {
        Refresh();
        base.OnShow();
    }
}
