/*
 * Build attaches the panel to the canvas's own game object and creates three widget trees there:
 * the team box, the timeline and a hidden seek window. From then on OnFrame calls Refresh, which
 * copies the view's values into those widgets, hands the teams to RefreshTeams and the jump to
 * RefreshSeek. Taps go the other way: the handlers change or ask the view, and the widgets show
 * the outcome at a later Refresh. Without a view both directions do nothing. Besides the widgets,
 * the panel remembers only the team count its layout was last made for.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Teams;

namespace Armada.Game.Replays;

/// <summary>
/// The replay watcher's interface, in the game's style: the observer panel in the upper left (the game clock and,
/// per team in its colour, star dust, crew and ships), the timeline along the bottom (play and pause, the speed with
/// its steps, the bar that jumps wherever it is clicked) and, while a jump plays the game again, a window with its
/// progress. It reads everything from its <see cref="View"/> once a frame and steers only through it.
/// </summary>
public sealed class ReplayObserverPanel : Component
{
    public const string ObserverName = "ReplayObserverPanel";
    public const string TimelineName = "ReplayTimeline";
    public const string SeekName = "ReplaySeekDlg";
    /// <summary>
    /// This many rows are built up front, and teams past this count in the view's list are not
    /// shown.
    /// </summary>
    public const int MaxTeams = 4;

    /// <summary>
    /// The box is this header plus one RowHeight per shown team plus 8 below, so four teams make 62
    /// + 120 + 8 = 190.
    /// </summary>
    private const float HeaderHeight = 62;
    private const float RowHeight = 30;
    private const float PanelWidth = 480;
    /// <summary>
    /// Width left free to the right of the timeline. On a canvas 1920 wide the timeline starts at
    /// 12, is 1920 - 208 = 1712 wide and ends at 1724, which leaves 196.
    /// </summary>
    private const float SpeedButtonsRight = 196;

    private readonly List<TeamRow> rows = new();
    /// <summary>
    /// The team count the layout was last made for. The start value -1 matches no count, so the
    /// first refresh lays the box out even for zero teams.
    /// </summary>
    private int shownTeams = -1;

    /// <summary>
    /// May be set after Build or replaced later, because the handlers and Refresh read it afresh on
    /// each call.
    /// </summary>
    public IReplayView? View { get; set; }

    public UiImage? Observer { get; private set; }
    public UiText? ClockTxt { get; private set; }
    public UiButton? PlayPauseBtn { get; private set; }
    public UiButton? SlowerBtn { get; private set; }
    public UiButton? FasterBtn { get; private set; }
    public UiText? SpeedTxt { get; private set; }
    public UiButton? TimelineBtn { get; private set; }
    public ProgressBar? Played { get; private set; }
    public UiRect? Head { get; private set; }
    public UiText? NowTxt { get; private set; }
    public UiText? TotalTxt { get; private set; }
    public GameObject? SeekDlg { get; private set; }
    public UiText? SeekTxt { get; private set; }
    public ProgressBar? SeekBar { get; private set; }

    public IReadOnlyList<TeamRow> Rows => rows;

    /// <summary>One team's line of the observer panel.</summary>
    public sealed record TeamRow(GameObject Root, UiImage Mark, UiText Name, UiText StarDust, UiText Crew, UiText Ships);

    /// <summary>Builds the whole interface on <paramref name="canvas"/> for a replay of <paramref name="totalSeconds"/>.</summary>
    public static ReplayObserverPanel Build(Transform canvas, float totalSeconds)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = canvas.GameObject.AddComponent<ReplayObserverPanel>();
        panel.BuildObserver(canvas);
        panel.BuildTimeline(canvas, totalSeconds);
        panel.BuildSeekDialog(canvas);
        return panel;
    }

    private void BuildObserver(Transform canvas)
    {
        var box = UiKit.Panel(canvas, ObserverName);
        // Height for two teams, 130, which holds only until RefreshTeams sets it from the real
        // count.
        box.Rect!.Anchor(new Vector2(0, 1), new Vector2(PanelWidth, HeaderHeight + 2 * RowHeight + 8), new Vector2(12, -10), new Vector2(0, 1));
        box.RaycastTarget = false;
        Observer = box;
        var t = box.Transform;
        var title = UiKit.Label(t, "ReplayLbl", "REPLAY", UiStyle.SmallText, UiTextAlign.MiddleLeft, UiStyle.TextDim);
        title.Rect!.Anchor(new Vector2(0, 1), new Vector2(120, 32), new Vector2(16, -6), new Vector2(0, 1));
        title.Wrap = false;
        ClockTxt = UiKit.Label(t, "ClockTxt", "0:00", UiStyle.HeadingText - 4, UiTextAlign.MiddleRight, UiStyle.Accent);
        ClockTxt.Rect!.Anchor(new Vector2(1, 1), new Vector2(260, 34), new Vector2(-16, -5), new Vector2(1, 1));
        ClockTxt.Wrap = false;
        Caption(t, "StarDustCaption", "STAR DUST", Column.StarDust, UiStyle.StarDust);
        Caption(t, "CrewCaption", "CREW", Column.Crew, UiStyle.Crew);
        Caption(t, "ShipsCaption", "SHIPS", Column.Ships, UiStyle.Text);
        // Rows are added in index order and start hidden, so showing a team later only switches
        // its row on.
        for (int i = 0; i < MaxTeams; i++) rows.Add(Row(t, i));
    }

    /// <summary>
    /// Left edges shared by the header captions and the row values. Changing one here moves both,
    /// so the columns stay in line.
    /// </summary>
    private static class Column
    {
        public const float Name = 30;
        public const float StarDust = 258;
        public const float Crew = 348;
        public const float Ships = 416;
    }

    /// <summary>
    /// Dot and label hang with their middle 47 below the box's top, inside the 62 high header. The
    /// dot starts at the column's x and the text 12 further right.
    /// </summary>
    private static void Caption(Transform box, string name, string text, float x, Color dot)
    {
        var mark = UiKit.Node(box, name + "Dot");
        mark.Anchor(new Vector2(0, 1), new Vector2(8, 8), new Vector2(x, -47), new Vector2(0, 0.5f));
        var image = mark.Transform.GameObject.AddComponent<UiImage>();
        image.Color = dot;
        image.CornerRadius = 4;
        image.GlowColor = dot.WithAlpha(0.5f);
        image.GlowSize = 5;
        image.RaycastTarget = false;
        var label = UiKit.Label(box, name, text, 13, UiTextAlign.MiddleLeft, UiStyle.TextDim);
        label.Rect!.Anchor(new Vector2(0, 1), new Vector2(84, 18), new Vector2(x + 12, -47), new Vector2(0, 0.5f));
        label.Wrap = false;
    }

    /// <summary>
    /// Rows are placed downwards from the header: index 2 has its top at -62 - 60 = -122. The mark
    /// gets no colour here, as the team is known only at refresh.
    /// </summary>
    private static TeamRow Row(Transform box, int index)
    {
        var row = UiKit.Node(box, "Team" + index);
        row.Anchor(new Vector2(0, 1), new Vector2(PanelWidth, RowHeight), new Vector2(0, -HeaderHeight - index * RowHeight), new Vector2(0, 1));
        var rt = row.Transform;
        var mark = UiKit.Node(rt, "Mark");
        mark.Anchor(new Vector2(0, 0.5f), new Vector2(6, 22), new Vector2(16, 0), new Vector2(0, 0.5f));
        var markImage = mark.Transform.GameObject.AddComponent<UiImage>();
        markImage.CornerRadius = 3;
        markImage.GlowSize = 6;
        markImage.RaycastTarget = false;
        // Each width ends just before the next column: 30 + 220 = 250 before 258, 258 + 88 = 346
        // before 348, 348 + 66 = 414 before 416, and 416 + 60 = 476 within the panel's 480.
        var name = Value(rt, "NameTxt", Column.Name, 220, UiStyle.BodyText - 2, UiStyle.Text);
        var dust = Value(rt, "StarDustTxt", Column.StarDust, 88, UiStyle.BodyText, UiStyle.StarDust);
        var crew = Value(rt, "CrewTxt", Column.Crew, 66, UiStyle.BodyText, UiStyle.Crew);
        var ships = Value(rt, "ShipsTxt", Column.Ships, 60, UiStyle.BodyText, UiStyle.Text);
        row.Transform.GameObject.SetActive(false);
        return new TeamRow(row.Transform.GameObject, markImage, name, dust, crew, ships);
    }

    private static UiText Value(Transform row, string name, float x, float width, float size, Color color)
    {
        var label = UiKit.Label(row, name, "", size, UiTextAlign.MiddleLeft, color);
        label.Rect!.Anchor(new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        label.Wrap = false;
        return label;
    }

    private void BuildTimeline(Transform canvas, float totalSeconds)
    {
        var box = UiKit.Panel(canvas, TimelineName);
        var r = box.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = Vector2.Zero;
        // The anchors span the canvas's width, so the negative width is what the box falls short
        // of it: 12 on the left and SpeedButtonsRight on the right.
        r.SizeDelta = new Vector2(-(12 + SpeedButtonsRight), 76);
        r.AnchoredPosition = new Vector2(12, 12);
        box.RaycastTarget = false;
        var t = box.Transform;

        // The controls run left to right by hand-set x and width: 12 to 116, 126 to 170, 172 to
        // 232 and 234 to 278, with the bar from 300. Widening one means moving those after it.
        PlayPauseBtn = Small(t, "PlayPauseBtn", "Pause", "Pause or play the replay", "Space", 12, 104);
        // The tap only flips the view's flag; the caption follows at the next Refresh.
        PlayPauseBtn.OnTap.AddListener(() => { if (View != null) View.Paused = !View.Paused; });
        SlowerBtn = Small(t, "SlowerBtn", "\u2013", "Slower (down to 0.5x)", "-", 126, 44);
        SlowerBtn.OnTap.AddListener(() => View?.Slower());
        SpeedTxt = UiKit.Label(t, "SpeedTxt", "1x", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        SpeedTxt.Rect!.Anchor(new Vector2(0, 0.5f), new Vector2(60, 44), new Vector2(172, 0), new Vector2(0, 0.5f));
        SpeedTxt.Wrap = false;
        FasterBtn = Small(t, "FasterBtn", "+", "Faster (up to 8x)", "+", 234, 44);
        FasterBtn.OnTap.AddListener(() => View?.Faster());

        const float barLeft = 300, barRight = 20;
        var hit = UiKit.Node(t, "TimelineBar");
        hit.AnchorMin = new Vector2(0, 0.5f);
        hit.AnchorMax = new Vector2(1, 0.5f);
        hit.Pivot = new Vector2(0, 0.5f);
        // Spans the box less both margins, so a box 1712 wide gives a strip of 1392.
        hit.SizeDelta = new Vector2(-(barLeft + barRight), 48);
        hit.AnchoredPosition = new Vector2(barLeft, -6);
        var hitImage = hit.Transform.GameObject.AddComponent<UiImage>();
        hitImage.Color = new Color(0, 0, 0, 0); // the whole strip catches the click, not only the thin groove
        TimelineBtn = hit.Transform.GameObject.AddComponent<UiButton>();
        TimelineBtn.TargetGraphic = hitImage;
        TimelineBtn.Colors = UiColorTint.None;
        hit.Transform.GameObject.AddComponent<ButtonHint>().Title = "Click anywhere on the bar to jump there";
        TimelineBtn.OnTap.AddListener(OnTimelineTap);

        Played = ProgressBar.Build(hit.Transform, "Track", 5);
        Played.Rect!.Stretch(0, 0, 18, 18);
        // Ticks and handle are children of the clickable strip, so a share of its width means the
        // same x for them as for a tap in FractionAt. The ticks are placed once from the length
        // given to Build, while Refresh updates the total's text.
        MinuteTicks(hit.Transform, totalSeconds);
        Head = UiControls.RoundHandle(hit.Transform, "Head", 20);

        NowTxt = UiKit.Label(t, "NowTxt", "0:00", UiStyle.SmallText - 2, UiTextAlign.MiddleLeft, UiStyle.Text);
        NowTxt.Rect!.Anchor(new Vector2(0, 1), new Vector2(200, 22), new Vector2(barLeft, -4), new Vector2(0, 1));
        NowTxt.Wrap = false;
        TotalTxt = UiKit.Label(t, "TotalTxt", Clock(totalSeconds), UiStyle.SmallText - 2, UiTextAlign.MiddleRight, UiStyle.TextDim);
        TotalTxt.Rect!.Anchor(new Vector2(1, 1), new Vector2(200, 22), new Vector2(-barRight, -4), new Vector2(1, 1));
        TotalTxt.Wrap = false;
    }

    /// <summary>A thin mark every five minutes of the game, so a jump lands where the watcher means.</summary>
    private static void MinuteTicks(Transform bar, float totalSeconds)
    {
        if (totalSeconds <= 0) return;
        // The end itself gets no mark: a game of 900 seconds has ticks at 300 and 600, and one of
        // 300 seconds or less has none.
        for (float at = 300; at < totalSeconds; at += 300)
        {
            var tick = UiKit.Node(bar, "Tick" + (int)(at / 60));
            // Both anchors sit at the tick's share of the game, 300 of 1200 seconds being 0.25, so
            // the mark keeps its place when the bar changes width.
            tick.AnchorMin = new Vector2(at / totalSeconds, 0.5f);
            tick.AnchorMax = tick.AnchorMin;
            tick.SizeDelta = new Vector2(2, 20);
            var image = tick.Transform.GameObject.AddComponent<UiImage>();
            image.Color = UiStyle.TextDim.WithAlpha(0.7f);
            image.RaycastTarget = false;
        }
    }

    private static UiButton Small(Transform box, string name, string caption, string hint, string hotkey, float x, float width)
    {
        var button = UiKit.Button(box, name, caption, hint, hotkey, UiStyle.BodyText);
        button.Rect!.Anchor(new Vector2(0, 0.5f), new Vector2(width, 48), new Vector2(x, 0), new Vector2(0, 0.5f));
        return button;
    }

    private void BuildSeekDialog(Transform canvas)
    {
        // The backdrop and the window both hang under this root, so switching the root alone shows
        // or hides the whole dialog.
        var root = UiKit.Node(canvas, SeekName);
        root.Stretch();
        UiKit.Backdrop(root.Transform);
        var window = UiKit.Panel(root.Transform, "Window", UiStyle.PanelCorner + 4);
        window.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 170));
        window.GlowColor = UiStyle.PanelRim.WithAlpha(0.18f);
        window.GlowSize = 18;
        var heading = UiKit.Label(window.Transform, "SeekLbl", "Jumping", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        heading.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(540, 44), new Vector2(0, -22), new Vector2(0.5f, 1));
        heading.Wrap = false;
        SeekTxt = UiKit.Label(window.Transform, "SeekTxt", "", UiStyle.SmallText, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        SeekTxt.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(540, 28), new Vector2(0, -70), new Vector2(0.5f, 1));
        SeekTxt.Wrap = false;
        SeekBar = ProgressBar.Build(window.Transform, "SeekBar", 7);
        SeekBar.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(520, 14), new Vector2(0, 34), new Vector2(0.5f, 0));
        SeekDlg = root.Transform.GameObject;
        // Stays hidden until RefreshSeek finds a progress in the view.
        SeekDlg.SetActive(false);
    }

    private void OnTimelineTap()
    {
        var view = View;
        var bar = TimelineBtn?.Rect;
        if (view == null || bar == null) return;
        // Pointer and bar are both in screen coordinates. With the bar at 312 and 1392 wide, a
        // pointer at 1008 gives 696 / 1392 = 0.5, which in a game of 1200 seconds asks for 600.
        view.RequestSeek(FractionAt(bar.ScreenRect, Armada.Engine.Input.Input.PointerPosition.X) * view.TotalSeconds);
    }

    /// <summary>The share of the game (0..1) that screen x <paramref name="x"/> stands for on the bar <paramref name="bar"/>.</summary>
    public static float FractionAt(Armada.Engine.Rendering.RectF bar, float x) =>
        bar.Width <= 0 ? 0f : Math.Clamp((x - bar.X) / bar.Width, 0f, 1f);

    protected override void OnFrame() => Refresh();

    /// <summary>Shows what the view says now.</summary>
    public void Refresh()
    {
        var view = View;
        // Without a view the widgets keep what they showed last.
        if (view == null) return;
        if (ClockTxt != null) ClockTxt.Text = Clock(view.Seconds);
        if (NowTxt != null) NowTxt.Text = Clock(view.Seconds);
        if (TotalTxt != null) TotalTxt.Text = Clock(view.TotalSeconds);
        // A length of zero gives 0 instead of a division by zero, and a time past the end stays at
        // 1 so the handle cannot leave the bar.
        float share = view.TotalSeconds > 0 ? Math.Clamp(view.Seconds / view.TotalSeconds, 0f, 1f) : 0f;
        if (Played != null) Played.Value = share;
        // Moving the anchors rather than a pixel offset keeps the handle at its share when the bar
        // is resized.
        if (Head != null) Head.AnchorMin = Head.AnchorMax = new Vector2(share, 0.5f);
        if (SpeedTxt != null) SpeedTxt.Text = $"{view.Speed:0.##}x";
        // The caption names what a tap will do, not the present state.
        if (PlayPauseBtn != null && UiKit.Caption(PlayPauseBtn) is { } caption) caption.Text = view.Paused ? "Play" : "Pause";
        RefreshTeams(view.Teams);
        RefreshSeek(view);
    }

    private void RefreshTeams(IReadOnlyList<ReplayTeamLine> teams)
    {
        int n = Math.Min(teams.Count, rows.Count);
        // Visibility and box height are touched only when the count changes; the texts and colours
        // below are written at every refresh.
        if (n != shownTeams)
        {
            shownTeams = n;
            for (int i = 0; i < rows.Count; i++) rows[i].Root.SetActive(i < n);
            if (Observer?.Rect is { } rect) rect.SizeDelta = new Vector2(PanelWidth, HeaderHeight + n * RowHeight + 8);
        }
        for (int i = 0; i < n; i++)
        {
            var line = teams[i];
            var row = rows[i];
            // Set on each refresh because a row belongs to a place in the list, not to a fixed
            // team.
            var colour = TeamManager.GetColor(line.Team);
            row.Mark.Color = colour;
            row.Mark.GlowColor = colour.WithAlpha(0.5f);
            row.Name.Text = line.Name;
            // The mark keeps the plain team colour and only the name is lightened: pure blue (0,
            // 0, 1) becomes (0.45, 0.45, 1).
            row.Name.Color = Readable(colour);
            row.StarDust.Text = line.StarDust.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Crew.Text = line.Crew.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Ships.Text = line.Ships.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A team colour lifted towards white, so pure blue still reads on the dark glass.</summary>
    public static Color Readable(Color team) => new(
        team.R + (1 - team.R) * 0.45f, team.G + (1 - team.G) * 0.45f, team.B + (1 - team.B) * 0.45f, 1f);

    /// <summary>
    /// A null SeekProgress means no jump is running, and any value, 0 included, shows the dialog.
    /// </summary>
    private void RefreshSeek(IReplayView view)
    {
        if (SeekDlg == null) return;
        bool seeking = view.SeekProgress != null;
        if (SeekDlg.ActiveSelf != seeking) SeekDlg.SetActive(seeking);
        if (!seeking) return;
        float progress = view.SeekProgress!.Value;
        // The heading is found by its path, as no field holds it. Renaming "Window" or "SeekLbl"
        // in BuildSeekDialog would leave it at "Jumping" without an error.
        if (SeekDlg.Transform.Find("Window/SeekLbl")?.GameObject.GetComponent<UiText>() is { } heading)
            heading.Text = $"Jumping to {Clock(view.SeekTarget)}";
        if (SeekTxt != null) SeekTxt.Text = $"Playing the game again from the start: {progress * 100:0}%";
        if (SeekBar != null) SeekBar.Value = progress;
    }

    /// <summary>Game time as m:ss, or h:mm:ss from an hour on.</summary>
    public static string Clock(float seconds)
    {
        // NaN and negative times count as 0, and fractions are cut off, so 59.9 still reads 0:59.
        int s = (int)MathF.Max(0, float.IsNaN(seconds) ? 0 : seconds);
        // For 3725 seconds the parts are 1, 62 % 60 = 2 and 5, giving 1:02:05; below an hour the
        // minutes are not padded, so 65 reads 1:05.
        return s >= 3600 ? $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }
}
