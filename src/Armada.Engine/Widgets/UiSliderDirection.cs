/*
 * Selects the axis a UiSlider follows and the end where its range starts.
 */
namespace Armada.Engine.Widgets;

public enum UiSliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
