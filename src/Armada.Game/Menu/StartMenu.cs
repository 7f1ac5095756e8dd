using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Profile;

namespace Armada.Game.Menu;

/// <summary>
/// The first panel: the column of main buttons. A first run of the game has no technologies button, and the load
/// button shows only while there are saved games. With
/// <see cref="FitInButtons"/> the active buttons tagged "MMBtn" are stacked round the middle, one
/// <see cref="ButtonHeight"/> apart, every other one mirrored (its text turned back so it reads).
/// </summary>
public class StartMenu : MainMenuPanel
{
    public const string ButtonTag = "MMBtn";

    public UiButton? TechnologiesButton { get; set; }
    public UiButton? LoadGameButton { get; set; }
    public bool FitInButtons { get; set; } = true;
    public float ButtonHeight { get; set; } = 100;

    /// <summary>The most the column may take, between the subtitle and the bottom edge.</summary>
    public const float ColumnHeight = 520;

    protected override void OnInit()
    {
        if (PlayerProfile.Current.IsFirstEmptyRun && TechnologiesButton != null)
        {
            var go = TechnologiesButton.Transform.GameObject;
            go.SetActive(false);
            GameObject.Destroy(go);
            TechnologiesButton = null;
        }
        if (LoadGameButton != null && Replays.SavedGames.ListSavedGames().Count == 0)
        {
            var go = LoadGameButton.Transform.GameObject;
            go.SetActive(false);
            GameObject.Destroy(go);
            LoadGameButton = null;
        }
        if (FitInButtons) FitButtons();
        base.OnInit();
    }

    private void FitButtons()
    {
        // Active by their own switch: the panel may initialise while its canvas is still going live.
        var buttons = (Utils.FindChildrenWithTag(ContentParent ?? Transform, ButtonTag, false) ?? new List<GameObject>())
            .Where(b => b.IsAlive && b.ActiveSelf).ToList();
        int n = buttons.Count;
        float h = MathF.Min(ButtonHeight, ColumnHeight / Math.Max(1, n)); // six buttons close up to stay under the title
        for (int i = 0; i < n; i++)
        {
            var t = buttons[i].Transform;
            var x = t.LocalPosition.X;
            t.LocalPosition = new Vector3(x, h * n / 2 - h / 2 - i * h, t.LocalPosition.Z);
            var scale = i % 2 == 0 ? new Vector3(-1, 1, 1) : Vector3.One;
            t.LocalScale = scale;
            var text = t.Find("Text");
            if (text != null) text.LocalScale = scale;
        }
    }
}
