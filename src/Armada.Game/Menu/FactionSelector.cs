using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Teams;

namespace Armada.Game.Menu;

/// <summary>
/// The faction drop-down of the skirmish panel: it offers every playable faction ("Alliance", "Republicans") and
/// starts on <see cref="DefaultFaction"/> without telling anyone.
/// </summary>
public class FactionSelector : Component
{
    private List<Faction> allFactions = new();

    public Faction DefaultFaction { get; set; }
    public UiDropdown? Dropdown { get; set; }

    public IReadOnlyList<Faction> AllFactions => allFactions;

    protected override void OnCreate() => Fill();

    public void Fill()
    {
        Dropdown ??= GetComponent<UiDropdown>();
        allFactions = Utils.GetEnumList(Faction.Undefined, Faction.Freelancers);
        if (Dropdown == null) return;
        Dropdown.SetOptions(allFactions.Select(f => f.ToString()));
        int index = allFactions.IndexOf(DefaultFaction);
        if (DefaultFaction != Faction.Undefined && index >= 0) Dropdown.SetValueWithoutNotify(index);
    }

    public Faction GetSelected()
    {
        if (allFactions.Count == 0) Fill();
        int i = Dropdown?.Value ?? -1;
        return i >= 0 && i < allFactions.Count ? allFactions[i] : DefaultFaction;
    }
}
