using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>
/// The seconds a siege has left, at the top centre of the screen on a small canvas of its own. In a mission that is
/// not a siege the object removes itself at start; otherwise it follows the mission's siege ring every physics step.
/// </summary>
public class SiegeTimeLeftTxt : Component
{
    public const string CanvasName = "SiegeTimeLeftCanvas";

    protected SiegeRing? siegeRing;
    protected UiText? txt;

    /// <summary>The text shown: the remaining whole seconds (halves to the even neighbour), empty before the start.</summary>
    public string Text { get; private set; } = "";

    protected override void OnStart()
    {
        var mission = InGameData.GetMission();
        if (mission == null || mission.MissionGoal != MissionGoal.StandSiege)
        {
            GameObject.Destroy(Transform.GameObject);
            return;
        }
        siegeRing = mission.GetSiegeRing();
        txt = BuildLabel();
        Refresh();
    }

    protected override void OnPhysicsStep() => Refresh();

    public SiegeRing? GetSiegeRing() => siegeRing;

    private void Refresh()
    {
        if (!Alive(siegeRing)) return;
        Text = ((int)MathF.Round(siegeRing.SiegeTime - siegeRing.GetTotalTime(), MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt != null) txt.Text = Text;
    }

    private UiText BuildLabel()
    {
        var canvasGo = new GameObject(CanvasName, Transform);
        var canvas = canvasGo.AddComponent<UiCanvas>();
        canvas.SortOrder = 5;
        var label = new GameObject("TimeLeft", canvasGo.Transform);
        label.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 1f), new Vector2(260, 70), new Vector2(0, -20));
        var text = label.AddComponent<UiText>();
        text.FontSize = 44;
        text.Color = new Color(1f, 0.86f, 0.55f);
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.Wrap = false;
        return text;
    }
}
