using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Controls;

/// <summary>A small canvas of its own with the minimap in the lower right corner, for scenes whose interface has no place for it.</summary>
public static class MinimapCanvas
{
    public const float Side = 230f;
    public const float Margin = 16f;

    public static Minimap Create()
    {
        var canvasGo = new GameObject("MinimapCanvas");
        canvasGo.AddComponent<UiCanvas>().SortOrder = 5;
        var panel = new GameObject("MinimapPanel", canvasGo.Transform);
        panel.AddComponent<UiRect>().Anchor(new Vector2(1, 0), new Vector2(Side, Side), new Vector2(-Margin, Margin));
        return Minimap.AddTo(panel);
    }
}
