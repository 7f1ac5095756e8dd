using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Widgets;
using Armada.Game.Interface;

namespace Armada.Game.Menu;

/// <summary>
/// A panel of the main menu: a dialog whose items slide in from the sides when it opens and out when it closes.
/// On its first initialisation each item without an animator of its own is placed off the screen by
/// <see cref="ItemsAppearType"/> (alternating sides for <see cref="MenuItemsAppearType.LeftAndRight"/>, counting
/// only the items that take part) and gets its slide.
/// </summary>
public class MainMenuPanel : Dlg
{
    public const float DefaultDistance = 1024;

    private readonly List<Animator> childAnims = new();

    /// <summary>Only items active at initialisation slide; the others are left alone.</summary>
    public bool AnimateOnlyActive { get; set; }

    /// <summary>How far off their home the items wait, in reference units.</summary>
    public float Dist { get; set; } = DefaultDistance;

    public MenuItemsAppearType ItemsAppearType { get; set; }

    /// <summary>The node whose children are the panel's items; the panel's own node when not set.</summary>
    public Transform? ContentParent { get; set; }

    public IReadOnlyList<Animator> ChildAnims => childAnims;

    public void SetItemsAppearType(MenuItemsAppearType type) => ItemsAppearType = type;

    protected override void OnInit()
    {
        childAnims.Clear();
        var content = ContentParent ?? Transform;
        int k = 0;
        foreach (var child in content.Children.ToArray())
        {
            var go = child.GameObject;
            if (!go.IsAlive || (AnimateOnlyActive && !go.ActiveSelf)) continue;
            var animator = go.GetComponent<Animator>();
            if (animator == null)
            {
                bool fromRight = ItemsAppearType switch
                {
                    MenuItemsAppearType.Left => true,
                    MenuItemsAppearType.Right => false,
                    _ => k % 2 == 0,
                };
                var rect = go.GetComponent<UiRect>();
                var home = child.LocalPosition;
                var away = new Vector3(fromRight ? Dist : -Dist, home.Y, home.Z);
                if (rect != null) rect.AnchoredPosition = new Vector2(away.X, away.Y);
                else child.LocalPosition = away;
                animator = go.AddComponent<Animator>();
                animator.UnscaledTime = true;
                animator.Controller = MenuSlide.Controller(fromRight ? "mainMenuLeft" : "mainMenuRight", away, home);
            }
            childAnims.Add(animator);
            k++;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        foreach (var a in childAnims)
            if (Alive(a)) a.SetBool(MenuSlide.ShowParameter, true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        foreach (var a in childAnims)
            if (Alive(a)) a.SetBool(MenuSlide.ShowParameter, false);
    }
}
