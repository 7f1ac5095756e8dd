/*
 * Ties the animator to the base dialog's open and close steps: the show or hide callbacks run
 * first, then the flag changes.
 */
using Armada.Engine.Animation;

namespace Armada.Game.Interface;

/// <summary>A dialog whose opening and closing drive its animator through the boolean "Open".</summary>
public class AnimatedDlg : Dlg
{
    public const string OpenParameter = "Open";

    private Animator? animator;
    private bool animatorFound;

    protected override void OnShow()
    {
        base.OnShow();
        FindAnimator()?.SetBool(OpenParameter, true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Dlg.Hide has already deactivated the object by now, unless ActivationShowHide is off.
        FindAnimator()?.SetBool(OpenParameter, false);
    }

    private Animator? FindAnimator()
    {
        // A null result is remembered too, so an animator added after the first lookup is not
        // seen.
        if (!animatorFound)
        {
            animator = GetComponent<Animator>();
            animatorFound = true;
        }
        return animator;
    }
}
