using Armada.Engine.Animation;

namespace Armada.Game.Menu;

/// <summary>
/// The slide of one menu item between its place off the screen and its home, driven by the boolean "Show". Each item
/// gets its own controller because the tweens are in the item's own coordinates.
/// </summary>
public static class MenuSlide
{
    public const string ShowParameter = "Show";
    public const float InSeconds = 0.38f;
    public const float OutSeconds = 0.24f;

    /// <summary>A controller that slides an item from <paramref name="away"/> to <paramref name="home"/> and back.</summary>
    public static AnimatorController Controller(string name, Vector3 away, Vector3 home) => AnimatorController.Build(name, b =>
    {
        b.State("Away", 0.01f).Position(away, away);
        b.State("In", InSeconds).Position(away, home, ease: TweenEase.EaseOut);
        b.State("Home", 0.01f).Position(home, home);
        b.State("Out", OutSeconds).Position(home, away, ease: TweenEase.EaseIn);
        b.Transition("Away", "In").When(ShowParameter);
        b.Transition("In", "Home").AtEnd();
        b.Transition("In", "Out").When(ShowParameter, false);
        b.Transition("Home", "Out").When(ShowParameter, false);
        b.Transition("Out", "Away").AtEnd();
        b.Transition("Out", "In").When(ShowParameter);
    });
}
