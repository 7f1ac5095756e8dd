using Armada.Engine.Widgets;
using Armada.Game.Squads;

namespace Armada.Game.Interface;

/// <summary>
/// Ties the player's squads to the interface: each squad gets a numbered button on the quick-access bar, the
/// properties panel's squad button forms and unforms them with the label of its mode, and a squad selected as a
/// whole (its button, its number, or a drag that picks exactly its ships) lights its button and puts the panel in
/// its squad mode.
/// </summary>
public sealed class SquadInterfaceLink
{
    private readonly SquadManager squads;
    private readonly QuickAccessBar? bar;
    private readonly PropsPanel? panel;
    private readonly UiButton? button;
    private readonly Dictionary<Squad, QuickAccessSquad> shown = new();

    public SquadInterfaceLink(SquadManager squads, QuickAccessBar? bar, PropsPanel? panel, UiButton? button)
    {
        this.squads = squads;
        this.bar = bar;
        this.panel = panel;
        this.button = button;
        squads.SquadCreated += OnCreated;
        squads.SquadDestroyed += OnDestroyed;
        squads.SquadSelected += OnSelected;
        squads.SquadChanged += s => { if (shown.TryGetValue(s, out var q)) bar?.UpdateForSquad(q); };
        squads.ButtonModeChanged += _ => ShowLabel();
        if (button != null)
        {
            button.Interactable = true;
            button.OnTap.AddListener(squads.CreateFromSelection);
        }
        foreach (var squad in squads.GetSquads()) OnCreated(squad);
        ShowLabel();
    }


    private void OnCreated(Squad squad)
    {
        if (shown.ContainsKey(squad)) return;
        var entry = new QuickAccessSquad(squad, squads);
        shown[squad] = entry;
        bar?.DeselectUnused();
        bar?.AddSquad(entry);
    }

    private void OnDestroyed(Squad squad)
    {
        if (!shown.Remove(squad, out var entry)) return;
        bar?.OnSquadDestroy(entry);
    }

    private void OnSelected(Squad squad)
    {
        bar?.DeselectUnused();
        if (shown.TryGetValue(squad, out var entry)) bar?.SetSelected(entry, true);
        panel?.OnShipsSelected(true);
    }

    private void ShowLabel()
    {
        if (button != null && UiKit.Caption(button) is { } caption) caption.Text = squads.GetButtonLabel();
        if (button?.GetComponent<ButtonHint>() is { } hint) hint.Title = squads.GetButtonLabel();
    }
}
