using Leapline.Platform.Core;

namespace Leapline.Platform.Net;

public enum WebRequestKind { Text, Image }

/// <summary>
/// A download a routine can yield on. Its results appear all at once, on the main thread between
/// frames: until <see cref="IsDone"/> every result reads as nothing.
/// </summary>
public sealed class WebRequest : IAsyncWait
{
    internal WebRequest(string url, WebRequestKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }
    public WebRequestKind Kind { get; }
    public bool IsDone { get; private set; }

    /// <summary>Done without an error.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>Why it failed, in words a log reader understands; null while running or on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer, 0 when none came.</summary>
    public int StatusCode { get; private set; }

    public string? Text { get; private set; }
    public WebImage? Image { get; private set; }

    internal void Complete(WebOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        Text = outcome.Text;
        Image = outcome.Image;
        IsDone = true;
    }

    public override string ToString() => $"{Kind} {Url}";
}

/// <summary>What a worker found out, handed to the main thread to publish.</summary>
internal sealed record WebOutcome(int StatusCode, string? Error, string? Text = null, WebImage? Image = null)
{
    public static WebOutcome Failed(string error, int statusCode = 0) => new(statusCode, error);
}
