/*
 * Checks drawing into an off-screen target, once through the world drawer and once on the
 * recording backend directly. A small renderer draws a sprite into its target and then shows the
 * target's picture, which forces a switch away from the screen and back in the middle of a frame.
 * The recorded batches show the order and the destination of each part.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class RenderTargetTests
{
    /// <summary>Draws its inner sprite into a target, then the target's picture on screen.</summary>
    private sealed class IntoTarget : Renderer
    {
        public SpriteRenderer? Inner;
        public RenderTarget Target = new(320, 180, "picture");

        public override void Draw(WorldDrawContext draw)
        {
            // Inner has to be assigned before the first draw, since it is used here without a null
            // check.
            draw.DrawInto(Target, Color.Black, d => Inner!.Draw(d));
            draw.AddQuad(Target.Texture, BlendMode.Opaque, Vector2.Zero, new Vector2(320, 0), new Vector2(320, 180), new Vector2(0, 180),
                Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.White);
        }
    }

    [Fact]
    public void DrawingIntoATargetFlushesTheScreensBatchFirstAndThenGoesBackToTheScreen()
    {
        var f = new RenderFixture();
        var before = f.Sprite(Vector3.Zero, RenderFixture.Texture("before"), order: 0);
        var inner = f.Sprite(Vector3.Zero, RenderFixture.Texture("inner"));
        // The disabled sprite is skipped by the normal world pass, so its only batch comes from
        // the composer's explicit Draw call.
        inner.Enabled = false;
        var composer = new GameObject("composer").AddComponent<IntoTarget>();
        composer.Inner = inner;
        // A higher order than the first sprite's zero puts the composer after it, so a screen
        // batch is already pending when the target begins.
        composer.SortingOrder = 1;
        f.Host.Step();

        f.Draw();

        Assert.Equal([("before", null), ("inner", composer.Target), ("picture", null)],
            f.Backend.Batches.Select(b => (b.Texture?.Name, b.Target)));
        Assert.Equal((composer.Target, Color.Black), Assert.Single(f.Backend.TargetsBegun));
        Assert.Null(f.Backend.Target);
        // The same projection as the screen's: the inner sprite lands where it would on screen.
        var (min, max) = RenderFixture.Extent(f.Backend.Batches[1].Vertices);
        Assert.Equal(RenderFixture.Extent(f.Backend.Batches[0].Vertices), (min, max));
    }

    [Fact]
    public void TargetsDoNotNestAndAFrameCannotEndInsideOne()
    {
        var backend = new RecordingBackend();
        var target = new RenderTarget(8, 8);
        backend.BeginFrame(Color.Black);
        backend.BeginTarget(target, Color.Clear);
        // The refused calls must leave the backend as it was: the first target stays open after
        // this one, and the frame stays open after the failed EndFrame, so the EndTarget and
        // EndFrame below still succeed.
        Assert.Throws<InvalidOperationException>(() => backend.BeginTarget(new RenderTarget(2, 2), Color.Clear));
        Assert.Throws<InvalidOperationException>(backend.EndFrame);
        backend.EndTarget();
        Assert.Throws<InvalidOperationException>(backend.EndTarget);
        backend.EndFrame();
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(0, 8));
    }
}
