using Leapline.Platform.Hosting;

namespace Leapline.Platform.Ads;

/// <summary>How the package behaves in this run.</summary>
public sealed record AdPackageOptions
{
    /// <summary>The networks file, relative to the content folder.</summary>
    public const string DefaultConfigurationFile = "ads/networks.json";

    /// <summary>No adverts at all, as if there were no configuration (--no-ads).</summary>
    public bool Disabled { get; init; }

    /// <summary>Every advert is ready at once and closes on the next frame, so headless runs never wait.</summary>
    public bool Instant { get; init; }

    /// <summary>What an instantly closed rewarded video reports.</summary>
    public bool InstantRewardResult { get; init; } = true;

    /// <summary>The seed of the fill-rate draws and creative choices; null takes one from the clock.
    /// The seed used is in the run report, so any run can be replayed.</summary>
    public int? Seed { get; init; }

    /// <summary>Real seconds since the run started, for the loads and the caps; null reads the host's clock.
    /// Tests hand in a clock of their own to step through minutes at once.</summary>
    public Func<double>? Clock { get; init; }

    /// <summary>The networks file; null for <see cref="DefaultConfigurationFile"/> in the content folder.</summary>
    public string? ConfigurationPath { get; init; }

    /// <summary>The options of a run started from the command line: instant when headless, off with --no-ads.</summary>
    public static AdPackageOptions ForRun(RunOptions run) => new()
    {
        Disabled = run.NoAds,
        Instant = run.Headless,
    };
}
