namespace Armada.Engine.Animation;

/// <summary>A named state: how long it lasts, whether it repeats, and the tweens it plays.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name) { Name = name; }

    public string Name { get; }

    /// <summary>Seconds; when zero it is the end of the last tween.</summary>
    public float Length;
    public bool Loop;
    public List<AnimationTween> Tweens { get; } = new();

    public float EffectiveLength => Length > 0 ? Length : Tweens.Count == 0 ? 0 : Tweens.Max(t => t.End);
}
