using Armada.Engine.Widgets;

namespace Armada.Game.Menu;

/// <summary>The list of one chapter's missions on the campaign panel: toggles of which exactly one is on.</summary>
public class MissionButtonsPanel : MainMenuPanel
{
    private readonly List<UiToggle> toggles = new();

    public IReadOnlyList<UiToggle> Toggles => toggles;

    public void AddToggle(UiToggle toggle) => toggles.Add(toggle);

    /// <summary>Switches every other toggle off without telling their listeners.</summary>
    public void DisableAllButThis(UiToggle keep)
    {
        foreach (var toggle in toggles)
            if (toggle != keep) toggle.SetIsOnWithoutNotify(false);
    }
}
