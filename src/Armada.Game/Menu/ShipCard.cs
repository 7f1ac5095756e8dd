using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Interface;

namespace Armada.Game.Menu;

/// <summary>
/// The ship information dialog as a card inside a menu panel: the same rows and picture, without its backdrop and
/// close button, at a size where two sit side by side.
/// </summary>
public static class ShipCard
{
    public const float Scale = 0.62f;

    public static ShipInfoDlg Build(Transform parent)
    {
        var dialog = ShipInfoDlg.Build(parent);
        var root = dialog.Transform;
        if (root.Find("Backdrop") is { } backdrop) GameObject.Destroy(backdrop.GameObject);
        if (root.Find("Panel/CloseBtn") is { } close) GameObject.Destroy(close.GameObject);
        dialog.HideButton = null;
        dialog.HideOnAnyClick = false;
        if (root.GameObject.GetComponent<UiRect>() is { } rect)
        {
            rect.FillsCanvas = false;
            rect.DrawOnTop = false;
            rect.SizeDelta = new Vector2(700, 500);
        }
        root.LocalScale = new Vector3(Scale, Scale, 1);
        return dialog;
    }
}
