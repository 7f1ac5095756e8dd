namespace Armada.Engine.Widgets;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image, whatever the amount.</summary>
    None = 0,
    /// <summary>From the left edge (or the right, with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal = 1,
    /// <summary>From the bottom edge (or the top, with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical = 2,
    /// <summary>A sweep about the centre starting at the top, clockwise unless <see cref="UiImage.FillFromEnd"/>.</summary>
    Radial = 3,
}
