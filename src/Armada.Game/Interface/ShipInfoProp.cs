using System.Globalization;
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>One row of the ship information dialog: a caption and its value (the child "PropTxt").</summary>
public class ShipInfoProp : Component
{
    public const string ValuePath = "PropTxt";
    public const float CaptionWidth = 190;

    protected UiText? valueTxt;

    /// <summary>A row across <paramref name="parent"/>, its top <paramref name="top"/> units below the parent's top.</summary>
    public static ShipInfoProp Build(Transform parent, string name, string caption, float top, float height = 32)
    {
        var rect = UiKit.Node(parent, name);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, -top);
        var captionTxt = UiKit.Label(rect.Transform, "CaptionTxt", caption, UiStyle.SmallText, UiTextAlign.UpperLeft, UiStyle.TextDim);
        captionTxt.Rect!.Anchor(new Vector2(0, 1), new Vector2(CaptionWidth, height), pivot: new Vector2(0, 1));
        captionTxt.Wrap = false;
        var value = UiKit.Label(rect.Transform, ValuePath, "", UiStyle.SmallText, UiTextAlign.UpperLeft);
        value.Rect!.Stretch(CaptionWidth + 6, 0, 0, 0);
        value.Wrap = height > 40;
        var prop = rect.Transform.GameObject.AddComponent<ShipInfoProp>();
        return prop;
    }

    public void SetValue(string value)
    {
        valueTxt ??= Transform.Find(ValuePath)?.GameObject.GetComponent<UiText>();
        if (valueTxt != null) valueTxt.Text = value;
    }

    public void SetValue(float value) => SetValue(FloatText(value));
    public void SetValue(int value) => SetValue(value.ToString(CultureInfo.InvariantCulture));

    public string GetValue()
    {
        valueTxt ??= Transform.Find(ValuePath)?.GameObject.GetComponent<UiText>();
        return valueTxt?.Text ?? "";
    }

    /// <summary>A float as the interface writes it: the shortest text that reads back the same ("2.5", "1200").</summary>
    public static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
