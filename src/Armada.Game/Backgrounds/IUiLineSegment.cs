using Armada.Engine;

namespace Armada.Game.Backgrounds;

/// <summary>One segment of an interface line: an image that can be sized, coloured and drawn beneath its siblings.</summary>
public interface IUiLineSegment
{
    void SetSize(float width, float height);
    void SetColor(Color color);

    /// <summary>Puts the segment first in its siblings' drawing order.</summary>
    void SetAsFirstSibling();
}
