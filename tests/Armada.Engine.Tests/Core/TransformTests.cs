namespace Armada.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A transform turned again and again, its parent too, between points asked of it: each answer is the turn by the
    /// rotation of that moment, to the bit (a kept cosine must never outlive its angle).
    /// </summary>
    [Fact]
    public void PointsFollowEveryTurnOfTheObjectAndItsParentExactly()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(3f, -1f, 0f);
        var local = new Vector3(1.25f, -0.75f, 0f);
        float[] parentTurns = [0f, 0f, 33.3f, 33.3f, -720.5f, 90f, -0f, float.NaN, 12f];
        float[] childTurns = [0f, 17f, 17f, 200f, 200f, -45f, 0f, 5f, 5f];
        for (int i = 0; i < parentTurns.Length; i++)
        {
            parent.Transform.LocalRotation = parentTurns[i];
            child.Transform.LocalRotation = childTurns[i];
            var rotation = child.Transform.Rotation;
            var scale = child.Transform.LossyScale;
            var turned = Mathx.Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), rotation);
            var p = child.Transform.Position;
            var expected = new Vector3(p.X + turned.X, p.Y + turned.Y, p.Z);
            Assert.Equal(expected, child.Transform.TransformPoint(local));
            Assert.Equal(Mathx.Rotate(new Vector2(local.X, local.Y), rotation), child.Transform.TransformDirection(local).XY());
            var back = Mathx.Rotate(new Vector2(expected.X - p.X, expected.Y - p.Y), -rotation);
            Assert.Equal(new Vector3(back.X / scale.X, back.Y / scale.Y, 0f), child.Transform.InverseTransformPoint(expected));
        }
    }

    /// <summary>
    /// Down a chain of parents, each world placement is its parent's turned, scaled and shifted local one, to the bit,
    /// however deep (the placement is worked out in one walk up, not one walk per level).
    /// </summary>
    [Fact]
    public void ADeepChainPlacesEveryLevelExactlyFromItsParent()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        Transform? parent = null;
        Vector3 position = default, scale = default;
        float rotation = 0;
        for (int level = 0; level < 6; level++)
        {
            var t = new GameObject("level" + level, parent).Transform;
            t.LocalPosition = new Vector3(1.1f * level - 2f, 0.3f + level, 0.25f * level);
            t.LocalRotation = 37.7f * level - 50f;
            t.LocalScale = new Vector3(1f + 0.3f * level, 0.9f, level % 2 == 0 ? 1f : 0.5f);
            if (parent == null) (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
            else
            {
                var local = t.LocalPosition;
                var turned = Mathx.Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), rotation);
                position = new Vector3(position.X + turned.X, position.Y + turned.Y, position.Z + local.Z * scale.Z);
                rotation += t.LocalRotation;
                scale *= t.LocalScale;
            }
            Assert.Equal(position, t.Position);
            Assert.Equal(rotation, t.Rotation);
            Assert.Equal(scale, t.LossyScale);
            var away = t.TransformPoint(new Vector3(0.5f, -2f, 0f));
            var back = t.InverseTransformPoint(away);
            Assert.Equal(0.5f, back.X, 4);
            Assert.Equal(-2f, back.Y, 4);
            parent = t;
        }
    }
}
