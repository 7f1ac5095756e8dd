using System.Diagnostics;
using System.Globalization;
using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Replays;

namespace Armada.Game.Menu;

/// <summary>
/// The main menu's list of saved games, newest first, one row each (name; mission, time played and date), scrolling
/// when they are many. A tap on a row loads that game: the menu's loading veil shows the progress while the game is
/// played again from its start a slice per frame, then the game is handed to the player in the state it was saved in.
/// A save that cannot be loaded says why on the panel and leaves everything as it was.
/// </summary>
public class LoadGameMenu : MainMenuPanel
{
    public const string PathName = "LoadGameMenu";
    public const float RowHeight = 78;
    private const double SliceSeconds = 0.03;

    private readonly List<UiButton> rows = new();
    private ReplaySimulation? loading;
    private ReplaySession? session;

    public UiRect? ListContent { get; set; }
    public UiScrollView? Scroll { get; set; }
    public UiText? EmptyTxt { get; set; }
    public UiText? ProblemTxt { get; set; }

    /// <summary>The menu's scene loader, whose veil and bar show while a save is played again.</summary>
    public Frame.ScenesLoader? Loader { get; set; }

    public GameObject? LoadingPanel => Loader?.LoadingPanel;
    public IProgressSlider? LoadingSlider => Loader?.LoadingSlider;

    /// <summary>The saved games the list shows, in its order.</summary>
    public IReadOnlyList<SavedGameInfo> Saves { get; private set; } = [];

    public IReadOnlyList<UiButton> Rows => rows;
    public bool IsLoading => loading != null;

    public static LoadGameMenu Build(Transform canvas, MenuNavigator navigator)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        var rect = UiKit.Node(canvas, PathName);
        rect.Stretch();
        var panel = rect.Transform.GameObject.AddComponent<LoadGameMenu>();
        panel.ActivationShowHide = false;
        panel.ItemsAppearType = MenuItemsAppearType.LeftAndRight;
        panel.Dist = MainMenuCanvas.SlideDistance;

        var heading = UiKit.Label(rect.Transform, "Heading", "Load a saved game", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        heading.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 50), new Vector2(0, 232));
        var box = UiKit.Panel(rect.Transform, "SavesBox");
        box.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 420), new Vector2(0, -20));
        var viewport = UiKit.Node(box.Transform, "Viewport");
        viewport.Stretch(14, 14, 14, 14);
        viewport.ClipChildren = true;
        viewport.Transform.GameObject.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0); // the wheel and drags reach the list between rows
        var content = UiKit.Node(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        var scroll = viewport.Transform.GameObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        panel.ListContent = content;
        panel.Scroll = scroll;
        panel.EmptyTxt = UiKit.Label(box.Transform, "EmptyTxt", "No saved games yet: save one from the pause menu of a mission.", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        panel.EmptyTxt.Rect!.Stretch(30, 30, 30, 30);

        panel.ProblemTxt = UiKit.Label(rect.Transform, "ProblemTxt", "", UiStyle.BodyText - 2, UiTextAlign.MiddleCenter, UiStyle.Warning);
        panel.ProblemTxt.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, -262));
        var back = UiKit.Button(rect.Transform, "BackBtn", "Back", "Back to the start", "Esc", UiStyle.HeadingText);
        back.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 68), new Vector2(0, -340));
        back.OnTap.AddListener(navigator.GoToStartMenu);
        panel.Loader = navigator.GetComponent<Frame.ScenesLoader>();
        return panel;
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (ProblemTxt != null && loading == null) ProblemTxt.Text = "";
        Refill();
    }

    /// <summary>Reads the saved games again and lays out one row for each.</summary>
    public void Refill()
    {
        Saves = SavedGames.ListSavedGames();
        foreach (var row in rows) if (EngineObject.Alive(row)) GameObject.Destroy(row.Transform.GameObject);
        rows.Clear();
        if (ListContent == null) return;
        for (int i = 0; i < Saves.Count; i++) rows.Add(Row(ListContent.Transform, Saves[i], i));
        ListContent.SizeDelta = new Vector2(0, Saves.Count * RowHeight);
        if (Scroll != null) Scroll.VerticalNormalizedPosition = 1;
        if (EmptyTxt != null) EmptyTxt.Transform.GameObject.SetActive(Saves.Count == 0);
    }

    private UiButton Row(Transform content, SavedGameInfo save, int index)
    {
        var button = UiKit.Button(content, "Save" + index, "", "Load " + save.Name, textSize: UiStyle.BodyText);
        var r = button.Rect!;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(-8, RowHeight - 8);
        r.AnchoredPosition = new Vector2(0, -index * RowHeight);
        var caption = UiKit.Caption(button)!;
        caption.Text = save.Name;
        caption.Alignment = UiTextAlign.MiddleLeft;
        caption.Color = UiStyle.Accent;
        caption.Rect!.Stretch(20, 20, 6, 34);
        var details = UiKit.Label(button.Transform, "DetailsTxt", Details(save), UiStyle.SmallText, UiTextAlign.MiddleLeft, UiStyle.TextDim);
        details.Rect!.Stretch(20, 20, 36, 6);
        details.Wrap = false;
        string path = save.Path;
        button.OnTap.AddListener(() => Load(path));
        return button;
    }

    /// <summary>"Skirmish · 12:34 played · 2025-03-01 18:05": the mission, the time played and the local date.</summary>
    public static string Details(SavedGameInfo save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var local = save.SavedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return $"{save.Mission} \u2022 {MissionClock.Format(save.SecondsPlayed)} played \u2022 {local}";
    }

    /// <summary>Starts loading the saved game at <paramref name="path"/>; a refusal is shown on the panel.</summary>
    public void Load(string path)
    {
        if (loading != null) return;
        var menu = EngineContext.Current;
        session = ReplaySession.Current;
        if (session == null)
        {
            ShowProblem("This run cannot load games.");
            return;
        }
        try { loading = SavedGames.Resimulate(path, session); }
        catch (ReplayRefusedException e)
        {
            ShowProblem(e.Message);
            return;
        }
        finally { menu?.MakeCurrent(); }
        if (EngineObject.Alive(LoadingPanel)) LoadingPanel.SetActive(true);
        if (LoadingPanel?.Transform.Find(SceneLoadingPanel.LabelName)?.GameObject.GetComponent<UiText>() is { } text) text.Text = "Loading the saved game\u2026";
        if (LoadingSlider != null) LoadingSlider.Value = 0;
    }

    private void ShowProblem(string message)
    {
        if (ProblemTxt != null) ProblemTxt.Text = message;
        Log.Warning("a saved game could not be loaded: " + message);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (loading == null) return;
        var menu = EngineContext.Current;
        var sim = loading;
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed.TotalSeconds < SliceSeconds && sim.Step()) { }
        }
        catch (ReplayRefusedException e)
        {
            loading = null;
            menu?.MakeCurrent();
            if (EngineObject.Alive(LoadingPanel)) LoadingPanel.SetActive(false);
            ShowProblem(e.Message);
            return;
        }
        menu?.MakeCurrent();
        int total = Math.Max(1, sim.Replay.Header.Frames);
        if (LoadingSlider != null) LoadingSlider.Value = Math.Clamp(sim.FramesPlayed / (float)total, 0f, 1f);
        if (!sim.AtEnd) return;
        loading = null;
        // The hand-over swaps the window's engine: it waits for the end of this frame, so the menu's frame finishes in its own engine.
        var host = session!.Host;
        var menuContext = host.Context;
        void HandOver()
        {
            host.FrameEnded -= HandOver;
            StopSounds(menuContext);
            SavedGames.HandToPlayer(sim, session);
        }
        host.FrameEnded += HandOver;
    }

    private static void StopSounds(EngineContext old)
    {
        if (old.Scenes.Active is not { } scene) return;
        foreach (var source in scene.FindAll<AudioSource>(includeInactive: true)) source.Stop();
    }
}
