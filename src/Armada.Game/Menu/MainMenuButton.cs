using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Menu;

/// <summary>
/// A main-menu button that leaves a trail through the world as it slides: the trail follows the point of space under
/// the button, and hides while the button jumps from one side of the screen to the other.
/// </summary>
public class MainMenuButton : Component
{
    public const float JumpDistance = 1000;

    /// <summary>The trail's template, copied into the world when the scene starts.</summary>
    public GameObject? TrailTemplate { get; set; }

    private GameObject? trail;
    private float lastX;
    private bool traceDisabled;

    public GameObject? Trail => trail;
    public bool TraceDisabled => traceDisabled;

    protected override void OnStart()
    {
        if (TrailTemplate != null) trail = GameObject.Instantiate(TrailTemplate);
        lastX = ScreenX();
    }

    protected override void OnFrame()
    {
        float x = ScreenX();
        if (x == lastX) return;
        var rect = GetComponent<UiRect>();
        if (Alive(trail) && rect != null) trail.Transform.Position = Utils.GetWorldPositionOnPlane(rect.ScreenPosition);
        if (MathF.Sign(x) != MathF.Sign(lastX) && MathF.Abs(x - lastX) > JumpDistance)
        {
            if (Alive(trail)) trail.SetActive(false);
            traceDisabled = true;
        }
        else if (traceDisabled)
        {
            if (Alive(trail)) trail.SetActive(true);
            traceDisabled = false;
        }
        lastX = x;
    }

    /// <summary>The button's horizontal place, in the canvas units its slide works in.</summary>
    private float ScreenX() => Transform.LocalPosition.X;
}
