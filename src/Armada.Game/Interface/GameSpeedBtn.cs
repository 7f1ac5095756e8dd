using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// A game speed button: a tap switches between normal speed and <see cref="SpeedTo"/>, and the button shows
/// <see cref="ActiveColor"/> while its speed holds. The buttons beside it on the same panel give up their speed (and
/// colour) when this one takes over, so the lit button is always the speed that runs.
/// </summary>
public class GameSpeedBtn : Component
{
    public float SpeedTo { get; set; } = 1f;
    public Color ActiveColor { get; set; }

    protected bool timeChanged;
    protected UiImage? img;
    protected Color originColor;
    private bool originTaken;
    private bool hooked;

    protected override void OnCreate() => Hook();

    /// <summary>Keys change the speed too (Space, + and -): the button shows whatever runs.</summary>
    protected override void OnFrame()
    {
        bool running = GameSpeedDrive.Get() == SpeedTo;
        if (running == timeChanged) return;
        timeChanged = running;
        ShowState();
    }

    public void Hook()
    {
        if (hooked) return;
        var button = GetComponent<UiButton>();
        if (button == null) return;
        button.OnTap.AddListener(OnTap);
        hooked = true;
    }

    public void OnTap()
    {
        if (!timeChanged) ReleaseSiblings();
        GameSpeedDrive.Set(timeChanged ? 1f : SpeedTo);
        timeChanged = !timeChanged;
        ShowState();
    }

    private void ReleaseSiblings()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        foreach (var child in parent.Children)
        {
            var other = child.GameObject.GetComponent<GameSpeedBtn>();
            if (other != null && other != this && other.timeChanged)
            {
                other.timeChanged = false;
                other.ShowState();
            }
        }
    }

    private void ShowState()
    {
        if (ActiveColor == new Color(0, 0, 0, 0)) return;
        if (!originTaken)
        {
            img = GetComponent<UiImage>();
            if (img == null) return;
            originColor = img.Color;
            originTaken = true;
        }
        if (img != null) img.Color = timeChanged ? ActiveColor : originColor;
    }

    public bool IsTimeChanged() => timeChanged;
    public UiImage? GetImage() => img ?? GetComponent<UiImage>();
}
