/*
 * Queues ships at one mother ship and follows them until they are built or gone from its queue.
 * The owner hands over type, age, spawner and dialog through the setters and then calls Prepare,
 * which reads them once to find the child widgets, fill in the texts and hook up OnTap. A
 * successful OnTap adds the returned item to currentSpawnShips; Refresh, run every frame, drops
 * finished items and derives the counter and progress panel from the rest. Refusals travel as
 * SpawnShipErrorException and end on the dialog's error line.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// One ship type of the build dialog: a tap queues one ship at the mother ship; the button counts the ships it queued
/// that are not built yet ("CntTxt") and shows how much of the oldest one's build time is left ("TickPanel").
/// </summary>
public class SpawnShipBtn : Component
{
    /// <summary>
    /// Child names looked up below the button, so they must match the names the layout gives.
    /// Prepare skips a picture, label, panel or counter it does not find, so a mismatch shows as a
    /// missing part and raises no error.
    /// </summary>
    public const string PictureName = "ShipPicture";
    public const string LabelName = "LabelTxt";
    public const string StarDustName = "StarDustCnt";
    public const string CrewName = "CrewCnt";
    public const string TickPanelName = "TickPanel";
    public const string CountName = "CntTxt";
    public const string LockName = "UnAvailableIcon";

    protected ShipType spawnShipType;
    protected UiButton? btn;
    protected Ship? spawnerShip;
    /// <summary>
    /// Ships queued through this button alone, oldest first: OnTap appends and Refresh removes
    /// without reordering, so index 0 is the one whose progress is shown.
    /// </summary>
    protected readonly List<SpawnShip> currentSpawnShips = new();
    protected UiImage? tickPanel;
    protected UiText? cntTxt;
    protected SpawnShipsDlg? spawnShipsDlg;
    protected TechnologyAge technologyAge;
    private bool started;

    public void SetParentDlg(SpawnShipsDlg dlg) => spawnShipsDlg = dlg;
    public void SetShipType(ShipType type) => spawnShipType = type;
    public void SetSpawner(Ship spawner) => spawnerShip = spawner;
    public void SetTechnologyAge(TechnologyAge age) => technologyAge = age;

    public ShipType GetShipType() => spawnShipType;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public UiButton? GetButton() => btn;
    public IReadOnlyList<SpawnShip> GetQueued() => currentSpawnShips;
    public bool IsTickPanelShown() => tickPanel != null && tickPanel.Transform.GameObject.ActiveSelf;
    public float GetTickFill() => tickPanel?.FillAmount ?? 0;
    public string GetCountText() => cntTxt != null && cntTxt.Transform.GameObject.ActiveSelf ? cntTxt.Text : "";

    public bool HaveMothership() => Ship.IsLiving(spawnerShip);

    /// <summary>Sets the button up at once (the dialog calls it when it builds the button, so the first frame is right).</summary>
    public void Prepare()
    {
        // Both the dialog and OnStart come here; the flag keeps OnTap from being hooked up twice,
        // which would queue two ships per tap. It is set before the mother ship check, so a button
        // hidden there is not set up by a later call either.
        if (started) return;
        started = true;
        btn = GetComponent<UiButton>();
        tickPanel = Transform.Find(TickPanelName)?.GameObject.GetComponent<UiImage>();
        cntTxt = Transform.Find(CountName)?.GameObject.GetComponent<UiText>();
        tickPanel?.Transform.GameObject.SetActive(false);
        cntTxt?.Transform.GameObject.SetActive(false);
        if (!HaveMothership())
        {
            Transform.GameObject.SetActive(false);
            Log.Info("Mothership not found!!!");
            return;
        }
        var ship = spawnerShip!;
        var template = MissionWorld.Of(ship).Registry.GetShip(technologyAge, spawnShipType);
        var picture = Transform.Find(PictureName)?.GameObject;
        if (picture != null) ShipPicture.Show(picture, spawnShipType, technologyAge, ship.TeamColor);
        var label = Transform.Find(LabelName)?.GameObject.GetComponent<UiText>();
        if (label != null) label.Text = template.GetLabel();
        var hint = GetComponent<ButtonHint>();
        if (hint != null) hint.Title = "Build " + template.GetLabel();
        CostLabels.Show(Transform.GameObject, StarDustName, CrewName, template.GetSpawnCost(), template.GetCrewCost());
        btn?.OnTap.AddListener(OnTap);
    }

    protected override void OnStart() => Prepare();

    /// <summary>The tap: the profile's lock, then the team's research, then the mother ship's own refusals.</summary>
    public void OnTap()
    {
        if (spawnerShip == null || spawnShipsDlg == null) return;
        var world = MissionWorld.Of(spawnerShip);
        // Looked up outside the try block because the catch needs its label and costs for the
        // message.
        var template = world.Registry.GetShip(technologyAge, spawnShipType);
        try
        {
            if (!AvailableTechnologies.IsShipAvailable(technologyAge, spawnShipType))
            {
                var entry = AvailableTechnologies.GetAvailableTechnologyForShip(technologyAge, spawnShipType);
                if (entry != null) throw SpawnErrorText.Locked(entry);
                // Locked, but with no entry to explain it: the tap ends without a new message.
                return;
            }
            if (!world.UpgradeManager.IsShipAvailable(spawnerShip.TeamColor, spawnShipType))
                throw SpawnShipErrorException.ShipNotAvailable();
            var item = spawnerShip.SpawnShip(technologyAge, spawnShipType);
            if (item == null) return;
            currentSpawnShips.Add(item);
            tickPanel?.Transform.GameObject.SetActive(true);
            cntTxt?.Transform.GameObject.SetActive(true);
            // Starts full; if older ships are still queued, the next Refresh replaces this with
            // the oldest one's share.
            if (tickPanel != null) tickPanel.FillAmount = 1;
            if (cntTxt != null) cntTxt.Text = currentSpawnShips.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            spawnShipsDlg.ClearErrorMsg();
        }
        catch (SpawnShipErrorException e)
        {
            // For a price refusal the text carries the shortfall: a cost of 100 against 60.5 star
            // dust is 39.5 short, shown as 40.
            spawnShipsDlg.SetErrorMsg(e, SpawnErrorText.Describe(e, spawnerShip, template.GetLabel(), template.GetSpawnCost(), template.GetCrewCost()));
        }
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Drops the ships already built and shows the oldest one's progress; also right after a reopening.</summary>
    public void Refresh()
    {
        int before = currentSpawnShips.Count;
        // The queue test catches items that left the queue with time remaining; by time alone they
        // would stay counted.
        currentSpawnShips.RemoveAll(s => s.GetSpawnTimeLeft() <= 0 || !QueuedAtSpawner(s));
        if (currentSpawnShips.Count > 0)
        {
            // Only removals need a new text here, since OnTap writes the count when it adds.
            if (cntTxt != null && before != currentSpawnShips.Count)
                cntTxt.Text = currentSpawnShips.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var head = currentSpawnShips[0];
            float time = head.GetSpawnTime();
            // Share of the build time left: with 20 in total and 15 left, 1 - (20 - 15) / 20 =
            // 0.75. A total of zero gives an empty panel and avoids the division.
            if (tickPanel != null) tickPanel.FillAmount = time > 0 ? 1 - (time - head.GetSpawnTimeLeft()) / time : 0;
        }
        else if (tickPanel != null && tickPanel.Transform.GameObject.ActiveSelf)
        {
            tickPanel.Transform.GameObject.SetActive(false);
            cntTxt?.Transform.GameObject.SetActive(false);
        }
    }

    // A mother ship that died takes its queue with it: its items never finish.
    private bool QueuedAtSpawner(SpawnShip item) => HaveMothership() && (spawnerShip!.GetSpawnQueue()?.Contains(item) ?? false);
}
