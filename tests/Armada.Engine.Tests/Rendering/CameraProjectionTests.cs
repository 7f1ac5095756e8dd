/*
 * Checks the camera's perspective mapping between world and screen, and how the main camera is
 * chosen. MakeCamera places a camera on the negative z side of the play plane at z = 0, and the
 * tests compare its projections with hand-worked geometry or with their own inverse. The selection
 * test builds cameras with given flags and asks Camera.Main for the winner.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The distance becomes a negative z, so a plane at z lies distance + z units away from the
    /// camera. The screen size is set before the camera is made.
    /// </summary>
    private static Camera MakeCamera(float distance, float rotation, Vector2 at, int width = 1600, int height = 900)
    {
        var host = new HeadlessHost();
        host.Context.ScreenWidth = width;
        host.Context.ScreenHeight = height;
        host.Context.Scenes.CreateEmpty();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(at, -distance);
        cam.Transform.Rotation = rotation;
        return cam;
    }

    [Theory]
    [InlineData(10f, 0f, 0f, 0f, 3f, -2f, 0f)]
    [InlineData(30f, 0f, 5f, -4f, -12f, 7f, 0f)]
    [InlineData(80f, 37f, -20f, 10f, 25f, 40f, 0f)]
    [InlineData(30f, 90f, 0f, 0f, 6f, 1f, 0f)]
    [InlineData(30f, -135f, 2f, 2f, -9f, 4f, 0f)]
    [InlineData(30f, 20f, 0f, 0f, 40f, -25f, 60f)] // a background plane behind the play plane
    [InlineData(5f, 180f, 1f, 1f, 0.5f, 0.25f, 2f)]
    public void PlanePointsSurviveAProjectionRoundTrip(float distance, float rotation, float camX, float camY, float x, float y, float z)
    {
        var cam = MakeCamera(distance, rotation, new Vector2(camX, camY), 1280, 721);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreen(world);
        // A screen point alone stands for a whole ray, so the plane's z is passed back in to pick
        // the one point on it. In the row with distance 30 and z = 60 that plane is 90 units away.
        var back = cam.ScreenToPlane(screen.XY(), z);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void TheViewIsSixtyDegreesHighAndCentredOnTheCamera()
    {
        var cam = MakeCamera(30f, 0f, new Vector2(4, -3));
        Assert.Equal(new Vector2(800, 450), cam.WorldToScreen(new Vector3(4, -3, 0)).XY());
        var (min, max) = cam.VisibleArea();
        // Half of the sixty degrees gives 30 * tan(30°), about 17.32 units above and below the
        // centre. The full height is therefore about 34.64 units, and the 1600 by 900 screen makes
        // the width about 61.58.
        float height = 2 * 30f * MathF.Tan(30f * Mathx.Deg2Rad);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(height * 1600f / 900f, max.X - min.X, 3);
        // Up in the world is up on the screen (smaller y), right is right.
        var up = cam.WorldToScreen(new Vector3(4, 0, 0));
        var right = cam.WorldToScreen(new Vector3(6, -3, 0));
        Assert.True(up.Y < 450 && right.X > 800);
    }

    [Fact]
    public void FartherPlanesShrinkWithDistance()
    {
        var cam = MakeCamera(30f, 0f, Vector2.Zero);
        // The plane at z = 30 is 60 units away, twice as far as the play plane, so a unit covers
        // half as many pixels. At z = -30 the plane passes through the camera itself, and the
        // answer is zero instead of a division by zero.
        Assert.Equal(cam.PixelsPerUnitAt(0) / 2, cam.PixelsPerUnitAt(30), 3);
        Assert.Equal(0, cam.PixelsPerUnitAt(-30));
    }

    [Theory]
    [InlineData(new[] { true, true }, new[] { true, true }, 0)] // the first main one
    [InlineData(new[] { false, true }, new[] { true, true }, 1)] // skips one not flagged as main
    [InlineData(new[] { true, true }, new[] { false, true }, 1)] // skips a disabled main one
    [InlineData(new[] { false, false }, new[] { true, true }, 0)] // none main: the first camera
    [InlineData(new[] { true, true }, new[] { false, false }, 0)] // none enabled: the first camera
    public void MainIsTheFirstEnabledMainCameraElseTheFirstCamera(bool[] main, bool[] enabled, int expected)
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        // An object without a camera and an inactive camera come first, so a choice made simply by
        // creation order would fail in every row.
        new GameObject("before").AddComponent<Engine.Widgets.UiRect>();
        var inactive = new GameObject("inactive").AddComponent<Camera>();
        inactive.AttachedObject.SetActive(false);
        var cameras = new Camera[main.Length];
        for (int i = 0; i < main.Length; i++)
        {
            cameras[i] = new GameObject("cam" + i).AddComponent<Camera>();
            cameras[i].IsMain = main[i];
            cameras[i].Enabled = enabled[i];
        }
        Assert.Same(cameras[expected], Camera.Main);
        foreach (var c in cameras) GameObject.Destroy(c.AttachedObject);
        // A step runs after the destroy calls before the result is read. The inactive camera still
        // exists, so null also shows that it does not serve as a fallback.
        host.Step();
        Assert.Null(Camera.Main);
    }
}
