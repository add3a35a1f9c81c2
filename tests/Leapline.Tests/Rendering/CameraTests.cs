/*
 * Checks the camera's conversion between screen pixels and world units, its refusal of a zero
 * size, and which camera counts as the main one. Each test builds a small scene with DrawingHost
 * and then asks Camera.Main for the camera. The expected values rest on a 1280 x 720 screen
 * showing 19.2 x 10.8 units by default.
 */
using System.Numerics;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Half the default view is 9.6 by 5.4 units, so with the camera at (10, 4) pixel (0, 0) lies
    /// at (0.4, -1.4). The z given is a distance from the camera at -10: 7 leads to world z -3.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 10f, 4f)]        // centre of the screen is the camera
    [InlineData(0f, 0f, 0f, 10f - 9.6f, 4f - 5.4f)]  // bottom-left corner
    [InlineData(1280f, 720f, 0f, 10f + 9.6f, 4f + 5.4f)]
    [InlineData(640f, 360f, 7f, 10f, 4f)]
    public void ScreenPointsMapToTheDefaultView(float sx, float sy, float sz, float wx, float wy)
    {
        using var host = DrawingHost.Start(h =>
        {
            var go = h.CreateObject("Camera");
            go.Transform.Position = new Vector3(10f, 4f, -10f);
            go.AddComponent<Camera>();
        });
        var camera = Camera.Main(host)!;
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, sz));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(-10f + sz, world.Z, 3);
    }

    [Fact]
    public void WorldToScreenUndoesScreenToWorldAtAnySize()
    {
        using var host = DrawingHost.Start(h =>
        {
            var go = h.CreateObject("Camera");
            go.Transform.Position = new Vector3(-3f, 2f, -10f);
            // A size other than the default shows that both directions use the camera's own size;
            // a fixed scale in one of them would break the round trip.
            go.AddComponent<Camera>().OrthographicSize = 3f;
        });
        var camera = Camera.Main(host)!;
        // Two opposite corners and an uneven point inside. A depth of 10 from z -10 lands on world
        // z 0, and the way back must give 10 again.
        foreach (var screen in new[] { new Vector3(0f, 0f, 10f), new Vector3(1280f, 720f, 10f), new Vector3(101f, 655f, 10f) })
        {
            var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
    }

    [Fact]
    public void MainIsTheFirstLiveCamera()
    {
        Leapline.Platform.Core.GameObject? first = null;
        using var host = DrawingHost.Start(h =>
        {
            first = h.CreateObject("A");
            first.AddComponent<Camera>();
            h.CreateObject("B").AddComponent<Camera>();
        });
        Assert.Same(first, Camera.Main(host)!.GameObject);
        // Main is looked up afresh: once the first camera is inactive, the same call answers with
        // B.
        first!.SetActive(false);
        Assert.Equal("B", Camera.Main(host)!.GameObject.Name);
    }
}
