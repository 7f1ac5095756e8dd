using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The guide buttons' "Blink": a gold glow round the button flashes three times when the tutorial dialog closes,
/// to show where its pages open again. Runs on unscaled time.
/// </summary>
public static class GuideBlink
{
    public const string Trigger = "Blink";
    public const string GlowName = "BlinkGlow";
    public const string BlinkState = "Blink";
    public const float FlashSeconds = 0.45f;
    public const int Flashes = 3;
    private const float PeakAlpha = 0.85f;

    private static readonly AnimatorController Controller = AnimatorController.Build("GuideBlink", b =>
    {
        b.State("Idle");
        var blink = b.State(BlinkState, FlashSeconds * 2 * Flashes);
        for (int i = 0; i < Flashes; i++)
        {
            float start = i * 2 * FlashSeconds;
            blink.Alpha(0, PeakAlpha, start, FlashSeconds, GlowName, TweenEase.EaseOut);
            blink.Alpha(PeakAlpha, 0, start + FlashSeconds, FlashSeconds, GlowName);
        }
        b.Default("Idle");
        b.Transition("Idle", BlinkState).OnTrigger(Trigger);
        b.Transition(BlinkState, "Idle").AtEnd();
        b.Transition(BlinkState, BlinkState).OnTrigger(Trigger);
    });

    /// <summary>The button's animator, with its glow child; made on the first call.</summary>
    public static Animator Attach(GameObject button)
    {
        var animator = button.GetComponent<Animator>();
        if (animator != null) return animator;
        var glow = UiKit.Node(button.Transform, GlowName);
        glow.Transform.SetAsFirstSibling(); // under the caption
        glow.Stretch(-5, -5, -5, -5);
        var image = glow.Transform.GameObject.AddComponent<UiImage>();
        image.Panel(new Color(0.5f, 0.36f, 0.08f), UiStyle.ButtonCorner + 4, UiStyle.Accent, 2.5f, shadow: false);
        image.GlowColor = UiStyle.Accent.WithAlpha(0.6f);
        image.GlowSize = 14;
        image.RaycastTarget = false;
        image.Color = image.Color.WithAlpha(0);
        animator = button.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.UnscaledTime = true;
        return animator;
    }
}
