using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

[Collection("Serial")]
public class LevelViewerTests
{
    [Fact]
    public void The_viewer_scrolls_with_the_arrows_and_D_outlines_the_colliders()
    {
        string content = AppPaths.FindContentDir();
        string data = Directory.CreateTempSubdirectory("leapline-view-").FullName;
        var options = new RunOptions { ViewMap = Path.Combine(content, "levels", "world-1", "level-01.tmx") };
        var session = LevelViewer.Create(options, new MemorySettingsStore(), new HeadlessAppServices(data, content));
        using var host = session.Host;
        host.Start(session.FirstScene);
        host.RunFrame(1f / 60f);
        var camera = Camera.Main(host)!;
        float start = camera.Transform.Position.X;

        host.Keys.SetHeld(GameKey.Right, true);
        for (int i = 0; i < 30; i++) host.RunFrame(1f / 60f);
        host.Keys.SetHeld(GameKey.Right, false);
        Assert.InRange(camera.Transform.Position.X - start, 6f, 8f);

        Assert.False(ColliderView.For(host).Visible);
        host.Keys.Press(GameKey.D);
        host.RunFrame(1f / 60f);
        Assert.True(ColliderView.For(host).Visible);
        Assert.Equal(0, host.ExceptionCount);
    }
}
