/*
 * Checks what a frame drawer sends to a recording backend: clear, world, then screen overlays, all
 * within one frame. Two small scene systems act as overlays and write a text each, so the recorded
 * texts reveal the order in which they were called.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class FrameDrawerTests
{
    private sealed class Hud : ISceneSystem, IScreenOverlay
    {
        public static readonly List<string> Order = new();
        public int OverlayOrder => 10;
        public void Attach(Scene scene) { }
        public void DrawOverlay(IRenderBackend backend)
        {
            // The clip is left set on purpose, so that the test can check that the drawer lifts it
            // afterwards.
            backend.SetClip(new RectF(0, 0, 10, 10));
            backend.DrawText(null, "hud", Vector2.Zero, 20, Color.White);
        }
    }

    private sealed class Debug : ISceneSystem, IScreenOverlay
    {
        public int OverlayOrder => -5;
        public void Attach(Scene scene) { }
        public void DrawOverlay(IRenderBackend backend) => backend.DrawText(null, "debug", Vector2.Zero, 20, Color.White);
    }

    [Fact]
    public void AFrameClearsDrawsTheWorldThenOverlaysInOrder()
    {
        var f = new RenderFixture();
        f.Camera.Background = new Color(0.1f, 0.2f, 0.3f);
        f.Sprite(Vector3.Zero, RenderFixture.Texture());
        // Asking the scene for a system is enough to have it take part. The one with order 10 is
        // requested before the one with order -5, so the expected texts follow OverlayOrder and
        // not the order of requests.
        f.Scene.GetSystem<Hud>();
        f.Scene.GetSystem<Debug>();
        f.Draw();
        Assert.Equal(1, f.Backend.Frames);
        Assert.False(f.Backend.InFrame);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), f.Backend.LastClear);
        Assert.Single(f.Backend.Batches);
        Assert.Equal(["debug", "hud"], f.Backend.Texts.Select(t => t.Text));
        Assert.Null(f.Backend.Clips[^1]); // a clip an overlay left behind is lifted
    }

    [Fact]
    public void TheHostDrawsEveryFrameThroughItsDrawHook()
    {
        var f = new RenderFixture();
        f.Sprite(Vector3.Zero);
        f.Host.Draw = scene => f.Drawer.Draw(f.Backend, scene);
        f.Host.Step(3);
        Assert.Equal(3, f.Backend.Frames);
        // One sprite is two triangles, and after three frames the count is still two, so it covers
        // the latest frame only.
        Assert.Equal(2, f.Backend.Triangles);
    }

    [Fact]
    public void WithoutACameraOnlyOverlaysDraw()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        var go = new GameObject("s");
        go.AddComponent<SpriteRenderer>().Size = Vector2.One;
        scene.GetSystem<Debug>();
        var backend = new RecordingBackend();
        new FrameDrawer().Draw(backend, scene);
        Assert.Empty(backend.Batches);
        Assert.Single(backend.Texts);
    }
}
