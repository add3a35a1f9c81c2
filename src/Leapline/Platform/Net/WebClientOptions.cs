namespace Leapline.Platform.Net;

/// <summary>How long a web request may take and how much it may bring back.</summary>
public sealed record WebClientOptions
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxTextBytes = 1024 * 1024;
    public const int DefaultMaxImageBytes = 8 * 1024 * 1024;
    public const int DefaultMaxImageSide = 4096;

    /// <summary>For the whole request: connecting, the answer's headers and its body.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;
    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;
    public int MaxImageBytes { get; init; } = DefaultMaxImageBytes;

    /// <summary>Widest and tallest image accepted, in pixels.</summary>
    public int MaxImageSide { get; init; } = DefaultMaxImageSide;

    internal void Validate()
    {
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(Timeout), "A web timeout must be above zero.");
        if (MaxTextBytes <= 0 || MaxImageBytes <= 0 || MaxImageSide <= 0)
            throw new ArgumentOutOfRangeException(nameof(MaxTextBytes), "Web size limits must be above zero.");
    }
}
