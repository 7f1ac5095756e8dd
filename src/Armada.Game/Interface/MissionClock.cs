using System.Globalization;
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The mission's clock: game time since the mission began, so it stands still in a pause.</summary>
public class MissionClock : Component
{
    private UiText? txt;
    private float startTime;
    private int shownSeconds = -1;

    protected override void OnStart()
    {
        txt = GetComponent<UiText>();
        startTime = Time.Now;
    }

    public float GetSeconds() => Math.Max(0f, Time.Now - startTime);

    protected override void OnFrame()
    {
        int seconds = (int)GetSeconds();
        if (seconds == shownSeconds || txt == null) return;
        shownSeconds = seconds;
        txt.Text = Format(seconds);
    }

    /// <summary>"m:ss", or "h:mm:ss" from the first hour on.</summary>
    public static string Format(float seconds)
    {
        int s = (int)Math.Max(0, seconds);
        int h = s / 3600, m = s / 60 % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", h, m, s % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", m, s % 60);
    }
}
