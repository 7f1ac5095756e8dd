namespace Armada.Engine.Animation;

/// <summary>
/// One value driven from <see cref="From"/> to <see cref="To"/> between <see cref="Start"/> and
/// <see cref="Start"/> + <see cref="Duration"/> seconds into its state, on the animator's object or a child of it
/// found by scene path. Vectors use x, y, z; alpha uses x; colours use r, g, b, a as x, y, z, w.
/// </summary>
public sealed class AnimationTween
{
    public string TargetPath = "";
    public TweenProperty Property;
    public Vector4 From;
    public Vector4 To;
    public float Start;
    public float Duration;
    public TweenEase Ease = TweenEase.Linear;

    public float End => Start + Duration;

    public float Progress(float stateTime)
    {
        float t = Duration <= 0 ? (stateTime >= Start ? 1 : 0) : Math.Clamp((stateTime - Start) / Duration, 0f, 1f);
        return Ease switch
        {
            TweenEase.EaseIn => t * t,
            TweenEase.EaseOut => 1 - (1 - t) * (1 - t),
            TweenEase.EaseInOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
            _ => t,
        };
    }

    public void Apply(GameObject target, float stateTime)
    {
        var v = Vector4.Lerp(From, To, Progress(stateTime));
        switch (Property)
        {
            case TweenProperty.Scale: target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Position: target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Alpha:
                if (target.GetComponent<IColorTarget>() is { } a) a.Color = a.Color.WithAlpha(v.X);
                break;
            case TweenProperty.Color:
                if (target.GetComponent<IColorTarget>() is { } c) c.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }
}
