/*
 * Compares the cost of one engine frame on two headless hosts, only the second of which has the
 * advert package configured. Setup writes the network list to a temporary folder that both hosts
 * are given, then configures, fetches and initialises the package and shows a banner. Each
 * benchmark advances its own host by a sixtieth of a second, so neither one's state affects the
 * other.
 */
using BenchmarkDotNet.Attributes;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Bench;

/// <summary>What the advert package adds to a frame: a host without it against one whose networks load
/// and show all the time (banner up, full-screen adverts shown and closed as they become ready).</summary>
[MemoryDiagnoser]
public class AdPackageBench
{
    private const float Frame = 1f / 60f;
    private const string Networks = """
        { "networks": [
          { "name": "A", "formats": ["banner", "interstitial", "rewarded"], "fillRate": 0.7, "loadSeconds": 0.2 },
          { "name": "B", "formats": ["interstitial", "rewarded"], "fillRate": 0.5, "loadSeconds": 0.1 },
          { "name": "C", "formats": ["banner"], "fillRate": 0.9, "loadSeconds": 0.3 } ] }
        """;

    private string _dir = "";
    private GameHost _plain = null!;
    private GameHost _withAds = null!;
    private DesktopAdPackage _package = null!;
    private Action<bool> _closed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "leapline-ads-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_dir, "ads"));
        // Written before the hosts are created, so the list is in place by the time the package is
        // configured and initialised.
        File.WriteAllText(Path.Combine(_dir, "ads", "networks.json"), Networks);
        _plain = NewHost();
        _withAds = NewHost();
        AdPackage.Configure(_withAds, new AdPackageOptions { Seed = 1 });
        _package = (DesktopAdPackage)AdPackage.Instance(_withAds);
        _package.Initialize();
        _package.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
        // Kept in a field and reused, so handing it to ShowRewardedVideo creates no delegate
        // inside the measured frame.
        _closed = _ => { };
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAdverts() => _plain.RunFrame(Frame);

    [Benchmark]
    public void FrameWithAdverts()
    {
        if (_package.IsRewardedVideoAvailable()) _package.ShowRewardedVideo(_closed);
        // Tried in every call, whether or not an advert was shown just above, and before the host
        // advances.
        _package.TryCloseFromKeyboard();
        _withAds.RunFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain.Dispose();
        _withAds.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private GameHost NewHost()
    {
        var host = new GameHost(new SceneCatalog(new[] { new SceneDefinition("A", _ => { }) }), new MemorySettingsStore(),
            new HeadlessAppServices(_dir, _dir));
        host.Start(0);
        return host;
    }
}
