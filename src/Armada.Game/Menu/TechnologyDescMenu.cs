/*
 * Presents a single unlock entry in two steps. SetAvailableTechnology stores the entry and writes
 * the texts and the mission button; OnShow then rebuilds the list of cards or icons from the
 * stored entry. The caller must therefore set the entry before the menu is shown, as
 * TechnologiesMenu does. Only one of the two lists is filled per show, depending on the entry's
 * type.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Menu;

/// <summary>
/// What one unlock entry brings: a card per ship for new ships, the sixteen core ships for a new technology age,
/// a sentence about it, and while it is still closed a button to the campaign naming the mission that opens it.
/// </summary>
public class TechnologyDescMenu : MainMenuPanel
{
    /// <summary>The core ships of a technology age, Republic and Alliance in turn.</summary>
    public static readonly ShipType[] CoreShips =
    [
        ShipType.RepMothership, ShipType.AceMothership, ShipType.RepHarvester, ShipType.AceHarvester,
        ShipType.RepCrewAcademy, ShipType.AceCrewAcademy, ShipType.RepCrewAcademyTerminal, ShipType.AceCrewAcademyTerminal,
        ShipType.RepBomber, ShipType.AceDeimos, ShipType.RepEscort, ShipType.AceTitania,
        ShipType.RepFighter, ShipType.AceMars, ShipType.RepDestroyer, ShipType.AceUran,
    ];

    /// <summary>
    /// Makes an empty ship card under the given parent. Without it, entries that bring ships show
    /// no cards.
    /// </summary>
    public Func<Transform, ShipInfoDlg>? ShipCardFactory { get; set; }
    public GameObject? ShipIconPreviewTemplate { get; set; }
    public GameObject? ShipsInfoParent { get; set; }
    public GameObject? TechnologyAgeInfoParent { get; set; }
    public Transform? ShipsInfoList { get; set; }
    public Transform? TechnologyAgeInfoList { get; set; }
    public UiText? TechnologyDescLabel { get; set; }
    public UiText? TechnologyDescText { get; set; }
    public GameObject? FinishReqMissionPanel { get; set; }
    public UiButton? FinishReqMissionButton { get; set; }

    /// <summary>
    /// Null until the first SetAvailableTechnology; OnShow then matches no case and leaves both
    /// lists empty and hidden.
    /// </summary>
    private AvailableTechnology? availableTechnology;


    protected override void OnInit()
    {
        base.OnInit();
        FinishReqMissionButton?.OnTap.AddListener(() => MainMenuFrame.Current?.GoTo(MainMenuState.CampaignMenu));
    }

    public void SetAvailableTechnology(AvailableTechnology entry)
    {
        availableTechnology = entry;
        int level = PlayerProfile.Current.GetLevel();
        bool opened = entry.IsOpened(level);
        if (TechnologyDescLabel != null) TechnologyDescLabel.Text = "Level " + entry.ReqLevel;
        if (TechnologyDescText != null) TechnologyDescText.Text = Description(entry, opened);
        var required = entry.GetReqMission(GameFrame.Current.MissionsManager);
        // The button needs both conditions: an opened entry has no mission left to point to, and a
        // closed one may have no mission that opens it.
        bool showMission = !opened && required != null;
        FinishReqMissionPanel?.SetActive(showMission);
        // The label is only rewritten when the panel is visible, so a hidden button may still
        // carry the text of an earlier entry.
        if (showMission && FinishReqMissionButton?.Transform.Find("Text")?.GameObject.GetComponent<UiText>() is { } text)
            text.Text = "Go to mission \n" + entry.GetReqMissionLabel(GameFrame.Current.MissionsManager);
    }

    /// <summary>
    /// The wording depends on the kind of entry and on whether it is open; any other kind gets an
    /// empty text.
    /// </summary>
    public static string Description(AvailableTechnology entry, bool opened) => entry switch
    {
        AvailableShips => opened ? "New Ships for Your army is Ready!" : "Open to get New Ships for Your army!",
        AvailableTechnologyAge => opened ? "Technology Age is Available!" : "Whole new Technology Age will be available for Upgrade!",
        _ => "",
    };

    protected override void OnShow()
    {
        base.OnShow();
        // Both lists are emptied and both parents hidden first, since the previous entry may have
        // been of the other kind.
        Clear(ShipsInfoList);
        Clear(TechnologyAgeInfoList);
        ShipsInfoParent?.SetActive(false);
        TechnologyAgeInfoParent?.SetActive(false);
        switch (availableTechnology)
        {
            case AvailableTechnologyAge age when TechnologyAgeInfoList != null:
                TechnologyAgeInfoParent?.SetActive(true);
                foreach (var type in CoreShips)
                {
                    // A template without a ShipIconPreview yields null here, and its clone then
                    // stays as it was instantiated; without a template the icon is built in code.
                    var icon = ShipIconPreviewTemplate != null
                        ? GameObject.Instantiate(ShipIconPreviewTemplate, TechnologyAgeInfoList).GetComponent<ShipIconPreview>()
                        : ShipIconPreview.Build(TechnologyAgeInfoList, "ShipIconPreview");
                    icon?.SetShip(age.TechnologyAge, type);
                }
                break;
            case AvailableShips ships when ShipsInfoList != null && ShipCardFactory != null:
                ShipsInfoParent?.SetActive(true);
                var spawn = MissionWorld.Of(this).SpawnManager;
                foreach (var type in ships.ShipTypes)
                {
                    var card = ShipCardFactory(ShipsInfoList);
                    // The faction is worked out for each ship type, so one entry can mix Republic
                    // and Alliance ships.
                    var entry = spawn.GetSpawnShip(SpawnManagerFaction(type), ships.TechnologyAge, type);
                    card.ShowForShip(ships.TechnologyAge, type, entry);
                }
                break;
        }
    }

    /// <summary>
    /// Counts living children only, so cards destroyed by the last clearing are left out even if
    /// the list still holds them.
    /// </summary>
    public int ShipCardCount => Count(ShipsInfoList);
    public int AgeIconCount => Count(TechnologyAgeInfoList);
    public IEnumerable<ShipIconPreview> AgeIcons =>
        TechnologyAgeInfoList?.Children.Where(c => c.GameObject.IsAlive).Select(c => c.GameObject.GetComponent<ShipIconPreview>()).OfType<ShipIconPreview>() ?? [];

    private static int Count(Transform? list) => list?.Children.Count(c => c.GameObject.IsAlive) ?? 0;

    private static Teams.Faction SpawnManagerFaction(ShipType type) => Production.SpawnManager.GetShipFaction(type);

    private static void Clear(Transform? list)
    {
        if (list == null) return;
        // Iterates over a copy, so that destroying a child cannot disturb the enumeration of the
        // list.
        foreach (var child in list.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }
}
