/*
 * Checks how the sky composer saves drawing work while the background stands still. Frame steps
 * the host and draws the scene into a recording backend, whose batches and render targets the
 * tests then read. A changed view is drawn layer by layer straight to the screen, the first
 * unchanged frame composes the layers into a target, and later unchanged frames only copy that
 * target. Each test therefore depends on the exact number and order of its Frame calls.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Missions;

namespace Armada.Game.Tests.Backgrounds;

public class SkyComposerTests
{
    /// <summary>
    /// The screen size, camera and tile pixels are all set before Init and the first step, so the
    /// sky starts from its final setup.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera, StarsBackground Sky) Sky()
    {
        var host = new HeadlessHost();
        host.Context.ScreenWidth = 1600;
        host.Context.ScreenHeight = 900;
        host.Context.Scenes.CreateEmpty();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -40);
        var sky = StarsBackgroundTests.Background(SpaceSector.Alpha);
        foreach (var t in new[] { sky.SpaceSectorBgs![0].HazeTex, sky.SpaceSectorBgs[0].StarsProTex, sky.SpaceSectorBgs[0].StarsSimpleTex })
            Array.Fill(t.Pixels, (byte)200); // the star layers draw only tiles with something in them
        sky.Init(SpaceSector.Alpha);
        host.Step();
        return (host, camera, sky);
    }

    /// <summary>
    /// The batches describe the latest drawing only, while the backend's lists of begun and
    /// released targets keep growing over the frames.
    /// </summary>
    private static List<RecordingBackend.Batch> Frame(HeadlessHost host, RecordingBackend backend)
    {
        host.Step();
        new FrameDrawer().Draw(backend, host.Scene);
        return backend.Batches;
    }

    [Fact]
    public void AStillSkyIsComposedOnceAndThenCopiedAsOneOpaqueQuadUntilTheCameraMoves()
    {
        var (host, camera, sky) = Sky();
        var backend = new RecordingBackend();
        // Textures identify the layers in back-to-front order. Distinct is applied to the batches
        // later because one layer may draw several of them.
        var layers = sky.Layers.Select(l => Must.Exist(l.GetComponent<SpriteRenderer>()?.Sprite).Texture).ToArray();
        var composer = Must.Exist(sky.Composer);
        // The layers' own renderers are switched off, since otherwise they would be drawn a second
        // time beside the composer's output.
        Assert.All(sky.Layers, l => Assert.False(l.Expect<SpriteRenderer>().Enabled));

        // The first frame has nothing to compare with: the layers go straight to the screen, back to front.
        var first = Frame(host, backend);
        Assert.Equal(layers, first.Select(b => b.Texture).Distinct());
        Assert.All(first, b => Assert.Null(b.Target));
        Assert.Empty(backend.TargetsBegun);

        // Still: drawn into a target of the screen's size, cleared to the camera's colour, then copied.
        var second = Frame(host, backend);
        var (target, clear) = Assert.Single(backend.TargetsBegun);
        Assert.Equal((1600, 900, camera.Background), (target.Width, target.Height, clear));
        Assert.Equal(layers, second.Where(b => b.Target == target).Select(b => b.Texture).Distinct());
        var copy = Assert.Single(second, b => b.Target == null);
        // The copy is a single quad of two triangles. It can be opaque because the target already
        // holds the finished sky on the camera's colour.
        Assert.Equal((target.Texture, BlendMode.Opaque, 2), (copy.Texture, copy.Blend, copy.Triangles));
        // Takes the largest x and y over the vertices, which shows that the quad reaches the far
        // corner of the screen in pixels.
        Assert.Equal(new Vector2(1600, 900), copy.Vertices.Aggregate(Vector2.Zero, (m, v) => Vector2.Max(m, v.Position)));

        var third = Frame(host, backend);
        // One batch and no new target: the third frame reuses the composed picture.
        Assert.Equal(target.Texture, Assert.Single(third).Texture);
        Assert.Single(backend.TargetsBegun);

        // The camera moves: the layers scroll, and are drawn straight again until they stop.
        camera.Transform.Position += new Vector3(3, 0, 0);
        Assert.Equal(layers, Frame(host, backend).Select(b => b.Texture).Distinct());
        Frame(host, backend);
        Assert.Equal(2, backend.TargetsBegun.Count);
        // Of the five frames, the second and fifth composed and only the third was a pure copy.
        // The copy that ends a composing frame is not counted as a copied frame.
        Assert.Equal((2, 1), (composer.Compositions, composer.CopiedFrames));
    }

    [Fact]
    public void ANewScreenSizeGetsANewTargetAndLetsTheOldOneGo()
    {
        var (host, _, _) = Sky();
        var backend = new RecordingBackend();
        Frame(host, backend);
        Frame(host, backend);
        // A new size counts as a change, so the next frame draws straight and the one after it
        // composes into a target of 1280 x 720.
        host.Context.ScreenWidth = 1280;
        host.Context.ScreenHeight = 720;
        Frame(host, backend);
        Frame(host, backend);

        Assert.Equal([(1600, 900), (1280, 720)], backend.TargetsBegun.Select(t => (t.Target.Width, t.Target.Height)));
        // Exactly one target is released, the 1600 x 900 one, and the new target stays in use.
        Assert.Equal(backend.TargetsBegun[0].Target, Assert.Single(backend.TargetsReleased));
    }
}
