/*
 * Fills in one AnimatorState in place, so a tween takes effect on the state as soon as it is added
 * and no closing call is needed. The typed methods pack their values into Vector4 and hand them to
 * Tween, which does the adding. The state's Length has to be set before that, because default
 * durations are worked out from it at once.
 */
namespace Armada.Engine.Animation;

/// <summary>Adds tweens to a state; each call returns the builder so tweens chain. Times are seconds into the state.</summary>
public sealed class AnimatorStateBuilder
{
    public AnimatorStateBuilder(AnimatorState state) { State = state; }

    public AnimatorState State { get; }

    public AnimatorStateBuilder Looping(bool loop = true)
    {
        State.Loop = loop;
        return this;
    }

    /// <summary>
    /// A negative duration means "until the state's end": Length 0.5 with start 0.2 gives 0.3. With
    /// Length 0 it gives 0, a jump to the end value at start, so a state timed by its tweens needs
    /// explicit durations.
    /// </summary>
    public AnimatorStateBuilder Tween(TweenProperty property, Vector4 from, Vector4 to, float start = 0, float duration = -1,
        string target = "", TweenEase ease = TweenEase.Linear)
    {
        // The animator applies tweens in list order, so of two driving the same property of one
        // target, the later added wins.
        State.Tweens.Add(new AnimationTween
        {
            TargetPath = target ?? "",
            Property = property,
            From = from,
            To = to,
            Start = start,
            Duration = duration >= 0 ? duration : Math.Max(0, State.Length - start),
            Ease = ease,
        });
        return this;
    }

    public AnimatorStateBuilder Scale(Vector3 from, Vector3 to, float start = 0, float duration = -1, string target = "", TweenEase ease = TweenEase.Linear) =>
        Tween(TweenProperty.Scale, new Vector4(from, 0), new Vector4(to, 0), start, duration, target, ease);

    public AnimatorStateBuilder Position(Vector3 from, Vector3 to, float start = 0, float duration = -1, string target = "", TweenEase ease = TweenEase.Linear) =>
        Tween(TweenProperty.Position, new Vector4(from, 0), new Vector4(to, 0), start, duration, target, ease);

    public AnimatorStateBuilder Alpha(float from, float to, float start = 0, float duration = -1, string target = "", TweenEase ease = TweenEase.Linear) =>
        Tween(TweenProperty.Alpha, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), start, duration, target, ease);

    public AnimatorStateBuilder Color(Color from, Color to, float start = 0, float duration = -1, string target = "", TweenEase ease = TweenEase.Linear) =>
        Tween(TweenProperty.Color, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), start, duration, target, ease);
}
