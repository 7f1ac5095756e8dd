using System.Globalization;
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// A label that counts from the value it showed last to a new one over <see cref="Speed"/> seconds of game time.
/// Integer counts round up on the way; float counts show the value as it is, or rounded (halves to even) with
/// <see cref="IsInt"/>. The first count of a scene starts from -1. A counter that has reached its target leaves its
/// label alone.
/// </summary>
public class TxtCounterAnimated : Component
{
    public float Speed { get; set; } = 2f;

    /// <summary>In float mode, shows the value rounded to a whole number.</summary>
    public bool IsInt { get; set; }

    private int countTo;
    private int countFrom;
    private int current = -1;
    private float countToFloat;
    private float countFromFloat;
    private float currentFloat = -1;
    private UiText? txt;
    private float time;
    private bool isFloat;

    protected override void OnStart() => txt = GetComponent<UiText>();

    public void SetCountTo(int x)
    {
        countFrom = current;
        countTo = x;
        time = 0;
    }

    public void SetCountTo(float x)
    {
        isFloat = true;
        countFromFloat = currentFloat;
        countToFloat = x;
        time = 0;
    }

    /// <summary>Forgets what was shown: the next count starts from -1.</summary>
    public TxtCounterAnimated Flush()
    {
        current = -1;
        currentFloat = -1;
        return this;
    }

    public int GetCurrent() => current;
    public float GetCurrentFloat() => currentFloat;

    protected override void OnFrame()
    {
        txt ??= GetComponent<UiText>();
        float t = Speed > 0 ? Math.Clamp(time / Speed, 0f, 1f) : 1f;
        if (isFloat)
        {
            if (currentFloat == countToFloat) return;
            float v = countFromFloat + (countToFloat - countFromFloat) * t;
            if (t >= 1f) v = countToFloat;
            if (txt != null) txt.Text = IsInt ? PrepareOut((float)Math.Round(v, MidpointRounding.ToEven)) : PrepareOut(v);
            currentFloat = v;
        }
        else
        {
            if (current == countTo) return;
            int n = (int)MathF.Ceiling(countFrom + (countTo - countFrom) * t);
            if (txt != null) txt.Text = PrepareOut(n);
            current = n;
        }
        time += Time.DeltaTime;
    }

    protected virtual string PrepareOut(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Adding 0 turns a negative zero (a count from -1 rounded on its way up) into the 0 a player expects to read.
    protected virtual string PrepareOut(float value) => (value + 0f).ToString(CultureInfo.InvariantCulture);
}
