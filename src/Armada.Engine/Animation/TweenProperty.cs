namespace Armada.Engine.Animation;

/// <summary>What a tween drives: local scale, local position, the alpha or the whole colour of the first <see cref="IColorTarget"/>.</summary>
public enum TweenProperty { Scale, Position, Alpha, Color }
