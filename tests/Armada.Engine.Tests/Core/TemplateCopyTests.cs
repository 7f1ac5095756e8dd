using Armada.Engine;

namespace Armada.Engine.Tests.Core;

public class TemplateCopyTests
{
    private sealed class Holder : Component
    {
        public Transform Inner;
        public GameObject Outer;
        public List<Transform> Places = new();
        public int[] Numbers = [1, 2];
        public float Speed;
        public Gradient Colors = Gradient.Solid(Color.Red);
        public int Started;
        protected internal override void OnStart() => Started++;
    }

    [Fact]
    public void CopiesPointInsideTheCopyAndLeaveTheTemplateUntouched()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var outside = new GameObject("outside");

        var template = GameObject.CreateTemplate("Ship");
        var nose = GameObject.CreateTemplate("WeaponPos", template.Transform);
        nose.Transform.LocalPosition = new Vector3(0, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Inner = nose.Transform;
        holder.Outer = outside;
        holder.Places.Add(nose.Transform);
        holder.Speed = 7;

        var copy = GameObject.Instantiate(template, new Vector3(10, 0, 0), 90);
        var ch = copy.GetComponent<Holder>();
        Assert.NotSame(holder, ch);
        Assert.Same(copy.Find("WeaponPos").Transform, ch.Inner);
        Assert.Same(ch.Inner, ch.Places[0]);
        Assert.Same(outside, ch.Outer);
        Assert.NotSame(holder.Places, ch.Places);
        Assert.NotSame(holder.Numbers, ch.Numbers);
        Assert.NotSame(holder.Colors, ch.Colors);
        Assert.Equal(7, ch.Speed);
        // the nose, 2 units up, turned by 90 degrees counter-clockwise points along -x
        var p = ch.Inner.Position;
        Assert.Equal(8, p.X, 3);
        Assert.Equal(0, p.Y, 3);

        host.Step();
        Assert.Equal(1, ch.Started);
        Assert.Equal(0, holder.Started);
        Assert.True(template.IsTemplate);
        Assert.Same(holder.Inner, nose.Transform);
        Assert.Single(host.Scene.FindAll<Holder>());
    }

    [Fact]
    public void ScenePathLookupNamesTheMissingSegment()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var canvas = new GameObject("Canvas");
        var props = new GameObject("PropsPanel", canvas.Transform);
        new GameObject("SpawnerProps", props.Transform);
        Assert.NotNull(host.Scene.Find("Canvas/PropsPanel/SpawnerProps"));
        Assert.Null(canvas.Find("PropsPanel/Nope/Btn"));
        var e = Assert.Throws<KeyNotFoundException>(() => host.Scene.Require("Canvas/PropsPanel/Nope/Btn"));
        Assert.Contains("'Canvas/PropsPanel' has no child 'Nope'", e.Message);
    }
}
