using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The lock mark "UnAvailableIcon" over a button the player's level has not opened yet: the button dimmed and a
/// padlock. It does not catch the pointer, so the tap still reaches the button, which says what opens it.
/// </summary>
public static class LockMark
{
    public const string Name = "UnAvailableIcon";

    public static UiRect Build(Transform button, float lockSize)
    {
        var root = UiKit.Node(button, Name);
        root.Stretch();
        var dim = root.Transform.GameObject.AddComponent<UiImage>();
        dim.Color = new Color(0.02f, 0.03f, 0.07f, 0.62f);
        dim.CornerRadius = UiStyle.ButtonCorner;
        dim.RaycastTarget = false;

        var shackle = UiKit.Node(root.Transform, "Shackle").Transform.GameObject.AddComponent<UiImage>();
        shackle.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(lockSize * 0.62f, lockSize * 0.75f), new Vector2(0, lockSize * 0.22f), new Vector2(0.5f, 0.5f));
        shackle.Color = UiStyle.Accent;
        shackle.CornerRadius = lockSize * 0.3f;
        shackle.RaycastTarget = false;
        var hole = UiKit.Node(shackle.Transform, "Hole").Transform.GameObject.AddComponent<UiImage>();
        float bar = MathF.Max(2, lockSize * 0.12f);
        hole.Rect!.Stretch(bar, bar, bar, bar);
        hole.Color = new Color(0.05f, 0.07f, 0.13f, 1f);
        hole.CornerRadius = lockSize * 0.3f - bar;
        hole.RaycastTarget = false;

        var body = UiKit.Node(root.Transform, "Body").Transform.GameObject.AddComponent<UiImage>();
        body.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(lockSize, lockSize * 0.7f), new Vector2(0, -lockSize * 0.2f), new Vector2(0.5f, 0.5f));
        body.Color = UiStyle.Accent;
        body.BottomColor = new Color(0.75f, 0.55f, 0.2f);
        body.CornerRadius = lockSize * 0.12f;
        body.RaycastTarget = false;
        return root;
    }
}
