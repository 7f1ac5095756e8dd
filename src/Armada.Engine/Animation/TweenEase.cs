/*
 * Selects the curve in AnimationTween.Progress: at half time EaseIn gives 0.25, EaseOut 0.75.
 */
namespace Armada.Engine.Animation;

public enum TweenEase { Linear, EaseIn, EaseOut, EaseInOut }
