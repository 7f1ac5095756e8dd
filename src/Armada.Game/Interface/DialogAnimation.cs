using Armada.Engine;
using Armada.Engine.Animation;

namespace Armada.Game.Interface;

/// <summary>The dialogs' open animation: a short pop from slightly small, on unscaled time so it plays in a pause.</summary>
public static class DialogAnimation
{
    public const float OpenSeconds = 0.16f;

    private static readonly AnimatorController PopController = AnimatorController.Build("DialogPop", b =>
    {
        b.State("Closed");
        b.State("Opened", OpenSeconds).Scale(new Vector3(0.92f, 0.92f, 1), Vector3.One, ease: TweenEase.EaseOut);
        b.Transition("Closed", "Opened").When(AnimatedDlg.OpenParameter);
        b.Transition("Opened", "Closed").When(AnimatedDlg.OpenParameter, false);
    });

    /// <summary>Puts the pop animator on a dialog's object.</summary>
    public static Animator AddPop(GameObject dialog)
    {
        var animator = dialog.AddComponent<Animator>();
        animator.Controller = PopController;
        animator.UnscaledTime = true;
        return animator;
    }
}
