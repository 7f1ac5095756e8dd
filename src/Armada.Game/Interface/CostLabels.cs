using System.Globalization;
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The star dust and crew price of a button: two texts with a delimiter between them. A price of nothing loses its
/// text and the delimiter, and the one that is left moves to the middle.
/// </summary>
public static class CostLabels
{
    public const string DelimiterName = "DelimTxt";
    public const string ContainerName = "Costs";

    /// <summary>
    /// A "Costs" node over the part of <paramref name="parent"/> between the anchors <paramref name="min"/> and
    /// <paramref name="max"/>, holding the two texts and the delimiter.
    /// </summary>
    public static UiRect Build(Transform parent, string starDustName, string crewName, Vector2 min, Vector2 max, float size)
    {
        var box = UiKit.Node(parent, ContainerName);
        box.AnchorMin = min;
        box.AnchorMax = max;
        box.SizeDelta = Vector2.Zero;
        float height = 0, bottom = 0;
        var container = box.Transform;
        var dust = UiKit.Label(container, starDustName, "0", size, UiTextAlign.MiddleRight, UiStyle.StarDust);
        dust.Rect!.AnchorMin = new Vector2(0, 0);
        dust.Rect.AnchorMax = new Vector2(0.5f, 1);
        dust.Rect.Pivot = new Vector2(0.5f, 0);
        dust.Rect.SizeDelta = new Vector2(-8, height);
        dust.Rect.AnchoredPosition = new Vector2(-4, bottom);
        dust.Wrap = false;

        var delim = UiKit.Label(container, DelimiterName, "|", size, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        delim.Rect!.AnchorMin = new Vector2(0.5f, 0);
        delim.Rect.AnchorMax = new Vector2(0.5f, 1);
        delim.Rect.Pivot = new Vector2(0.5f, 0);
        delim.Rect.SizeDelta = new Vector2(12, height);
        delim.Rect.AnchoredPosition = new Vector2(0, bottom);

        var crew = UiKit.Label(container, crewName, "0", size, UiTextAlign.MiddleLeft, UiStyle.Crew);
        crew.Rect!.AnchorMin = new Vector2(0.5f, 0);
        crew.Rect.AnchorMax = new Vector2(1, 1);
        crew.Rect.Pivot = new Vector2(0.5f, 0);
        crew.Rect.SizeDelta = new Vector2(-8, height);
        crew.Rect.AnchoredPosition = new Vector2(4, bottom);
        crew.Wrap = false;
        return box;
    }

    /// <summary>Writes the price into the "Costs" texts of <paramref name="button"/>; a zero part is destroyed and the other centred.</summary>
    public static void Show(GameObject button, string starDustName, string crewName, float starDust, int crew)
    {
        var owner = button.Find(ContainerName) ?? button;
        var dustText = owner.Find(starDustName)?.GetComponent<UiText>();
        var crewText = owner.Find(crewName)?.GetComponent<UiText>();
        if (dustText != null)
        {
            if (starDust > 0) dustText.Text = ShipInfoProp.FloatText(starDust);
            else { GameObject.Destroy(dustText.Transform.GameObject); dustText = null; }
        }
        if (crewText != null)
        {
            if (crew <= 0) { GameObject.Destroy(crewText.Transform.GameObject); crewText = null; }
            else crewText.Text = crew.ToString(CultureInfo.InvariantCulture);
        }
        if (starDust > 0 && crew > 0) return;
        GameObject.Destroy(owner.Find(DelimiterName));
        var left = starDust <= 0 ? crewText : dustText;
        if (left?.Rect is not { } rect) return;
        rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1, rect.AnchorMax.Y);
        rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
        left.Alignment = UiTextAlign.MiddleCenter;
    }
}
