/*
 * Covers the two health displays, the bar that follows an owner in the world and the bar drawn on
 * an interface icon, and holds both to the same "HpBar" gradient. Each test opens its own stage.
 * The world bar's test depends on the order of its calls: the share is asked for before the first
 * step, and its effect is read only after it.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Frame;
using Armada.Game.Interface;

namespace Armada.Game.Tests.Interface;

public class HealthBarTests
{
    [Fact]
    public void AFillAskedBeforeTheStartShowsOnceStartedAndTheLengthAndColourFollowTheShare()
    {
        using var t = GameTestHost.Stage();
        var owner = new GameObject("Owner");
        owner.Transform.Position = new Vector3(3, 4, 0);
        owner.AddComponent<CircleCollider>().Radius = 2;
        var go = new GameObject("HealthBar");
        go.AddComponent<SpriteRenderer>();
        var bar = go.AddComponent<HealthBar>();
        bar.SetParent(owner.Transform);
        // The bar has no size until it starts, so the request must be kept. Radius 2 then gives a
        // full length of 4, and half is 2.
        bar.UpdateHealthBar(0.5f);
        Assert.Equal(Vector2.Zero, bar.GetBarSize());

        t.Step();
        Assert.Equal(new Vector2(2, HealthBar.BarHeight), bar.GetBarSize());
        var sr = go.Expect<SpriteRenderer>();
        Assert.Equal(Config.GetGradient("HpBar").Evaluate(0.5f), sr.Color);
        Assert.Equal(new Vector3(3, 6, 0), go.Transform.Position);

        bar.UpdateHealthBar(1f);
        Assert.Equal(new Vector2(4, HealthBar.BarHeight), bar.GetBarSize());
        owner.Transform.Position = new Vector3(-1, 0, 0);
        t.Step();
        Assert.Equal(new Vector3(-1, 2, 0), go.Transform.Position);
    }

    [Fact]
    public void TheIconBarFillsToTheShareInTheGradientsColours()
    {
        using var t = GameTestHost.Stage();
        var holder = new GameObject("Icon");
        holder.AddComponent<Engine.Widgets.UiRect>();
        var bar = HpBarUi.Build(holder.Transform, 8, 2);
        bar.SetHp(0.5f);
        Assert.Equal(0.5f, bar.GetFill());
        Assert.Equal(Config.GetGradient("HpBar").Evaluate(0.5f), bar.GetColor());
        // A NaN share must read as empty.
        bar.SetHp(float.NaN);
        Assert.Equal(0f, bar.GetFill());
    }
}
