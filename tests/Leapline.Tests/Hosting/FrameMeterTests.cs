/*
 * Checks how FrameMeter sorts allocated bytes into steady frames and scene loads. The meter ticks
 * before each frame, so a tick closes the frame before it.
 */
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;

namespace Leapline.Tests.Hosting;

public class FrameMeterTests
{
    /// <summary>Allocates a given number of bytes in the frames it is told to.</summary>
    private sealed class Allocator : Behaviour
    {
        public int BytesNextUpdate;
        /// <summary>
        /// Being static, it keeps the newest array reachable from outside the method that allocates
        /// it.
        /// </summary>
        public static object? Kept;

        protected internal override void Update()
        {
            if (BytesNextUpdate == 0) return;
            Kept = new byte[BytesNextUpdate];
            // Cleared so that one request allocates in one frame only.
            BytesNextUpdate = 0;
        }
    }

    [Fact]
    public void Bytes_of_a_frame_that_builds_a_scene_count_as_load_not_as_steady_frames()
    {
        using var t = new TestHost(
            ("Play", h => h.CreateObject("allocator").AddComponent<Allocator>()),
            ("Heavy", h => Allocator.Kept = new byte[200_000])).Start();
        var meter = new FrameMeter(warmUpFrames: 2);
        void Frame()
        {
            meter.Tick(t.Host);
            t.Host.RunFrame(TestHost.Frame);
        }

        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(0, meter.AllocatedBytesPerFrame);

        t.Host.Find("allocator")!.GetComponent<Allocator>()!.BytesNextUpdate = 10_000;
        for (int i = 0; i < 2; i++) Frame();
        t.Host.Scenes.LoadScene(1);
        Frame();
        for (int i = 0; i < 3; i++) Frame();
        // Closes the last frame. That makes 10 + 2 + 1 + 3 = 16 frames, less 2 of warm-up and 1
        // load, so 13; with the load counted as steady, the average would be about 210,000 / 14 =
        // 15,000 bytes.
        meter.Tick(t.Host);

        // 10 kB over the 13 steady frames after the warm-up (the load frame is not one of them).
        Assert.InRange(meter.AllocatedBytesPerFrame, 10_000 / 13.0, 11_000 / 13.0);
        Assert.InRange(meter.LargestFrameAllocatedBytes, 10_000, 11_000);
        Assert.InRange(meter.LoadAllocatedBytes, 200_000, 260_000);
        Assert.True(meter.LongestLoadMs > 0);
        Assert.True(meter.FrameMicroseconds > 0);
    }
}
