using System.Globalization;
using Leapline.Platform.Ads;

namespace Leapline.Tests.Ads;

/// <summary>
/// The caps of the networks file, stepped through minutes of a run on a fake clock: a script of moments
/// (d death, c completed level, i interstitial asked for, r rewarded video asked for, each @ seconds into
/// the run) and the adverts that show, @ when they come up.
/// </summary>
public sealed class AdCapsTests
{
    // The figures adverts must respect: no interstitial in the first minute, one per three minutes at most,
    // none within a second of a death; a rewarded video every third completed level at most, once the
    // completed banner has been up a second.
    private const string Capped = """
        {
          "caps": { "interstitialNotBeforeSeconds": 60, "interstitialAtMostEverySeconds": 180,
                    "interstitialNotWithinSecondsOfDeath": 1,
                    "rewardedAtMostEveryLevels": 3, "rewardedDelayAfterCompletedSeconds": 1 },
          "networks": [ { "name": "Sure", "formats": ["interstitial", "rewarded"], "fillRate": 1, "loadSeconds": 0 } ]
        }
        """;

    private const double Step = 0.25;

    public static TheoryData<string, string, string> Scripts => new()
    {
        { "no interstitial in the first minute", "i@10 i@59.75 i@60", "i@60" },
        { "one interstitial per three minutes", "i@61 i@120 i@240.75 i@241 i@300", "i@61 i@241" },
        { "a turned-down request does not restart the wait", "i@30 i@61", "i@61" },
        { "no interstitial within a second of a death", "d@100 i@100 i@100.75 i@101", "i@101" },
        { "a later death holds the next one too", "i@61 d@400 i@400.5 i@402", "i@61 i@402" },
        { "a rewarded video on the third completed level, a second after it", "c@5 r@5 c@20 r@20 c@35 r@35", "r@36" },
        { "then on every third", "c@5 r@5 c@10 r@10 c@15 r@15 c@20 r@20 c@25 r@25 c@30 r@30 c@35 r@35", "r@16 r@31" },
        { "none before any level is completed", "r@1 r@200", "" },
        { "asked for late, it shows at once", "c@5 c@10 c@15 r@17", "r@17" },
        { "asked for early, it waits out the second from the completion", "c@5 c@10 c@15 r@15.5", "r@16" },
        { "a death does not hold a rewarded video", "c@5 c@10 c@15 r@15 d@15.5", "r@16" },
        { "the kinds keep their own caps", "c@61 c@62 c@63 r@63 i@70 i@80", "r@64 i@70" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheCapsDecideWhatShows(string why, string script, string expected)
    {
        _ = why;
        var moments = Parse(script);
        double now = 0;
        using var rig = new AdRig(Capped, new AdPackageOptions { Instant = true, Seed = 1, Clock = () => now });
        rig.Package.Initialize();
        var shown = new List<string>();
        int seen = 0;
        void Record()
        {
            int total = rig.Package.Counters.Shown(AdFormat.Interstitial) + rig.Package.Counters.Shown(AdFormat.Rewarded);
            if (total == seen) return;
            seen = total;
            string kind = rig.Overlay.FullScreen == FullScreenAdKind.Interstitial ? "i" : "r";
            shown.Add($"{kind}@{now.ToString(CultureInfo.InvariantCulture)}");
        }

        double end = moments.Max(m => m.At) + 5;
        for (now = 0; now <= end; now += Step)
        {
            foreach (var (what, at) in moments.Where(m => Math.Abs(m.At - now) < Step / 2))
            {
                switch (what)
                {
                    case 'd': rig.Package.RunnerDied(); break;
                    case 'c': rig.Package.LevelCompleted(); break;
                    case 'i': rig.Package.ShowInterstitial(); break;
                    case 'r': rig.Package.ShowRewardedVideo(_ => { }); break;
                }
                Record();
            }
            rig.Frames(1);
            Record();
        }

        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Fact]
    public void TurnedDownRequestsAreCountedApartFromAdvertsThatWereNotReady()
    {
        double now = 0;
        using var rig = new AdRig(Capped, new AdPackageOptions { Seed = 1, Clock = () => now });
        rig.Package.Initialize();
        rig.Package.ShowInterstitial();
        now = 61;
        rig.Package.ShowInterstitial();
        rig.Package.ShowRewardedVideo(_ => { });

        var counters = rig.Package.Counters;
        Assert.Equal((2, 1, 0), (counters.Requests(AdFormat.Interstitial), counters.Capped(AdFormat.Interstitial), counters.Shown(AdFormat.Interstitial)));
        Assert.Equal((1, 1), (counters.Requests(AdFormat.Rewarded), counters.Capped(AdFormat.Rewarded)));
    }

    private static List<(char What, double At)> Parse(string script) =>
        script.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(m => (m[0], double.Parse(m[2..], CultureInfo.InvariantCulture)))
            .ToList();
}
