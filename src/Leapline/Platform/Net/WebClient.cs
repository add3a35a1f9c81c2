using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Leapline.Platform.Core;

namespace Leapline.Platform.Net;

/// <summary>
/// The host's downloads. Each request runs on a worker (network, bounded read, picture decoding); the
/// worker queues its outcome and this system, ticking before the routines, publishes it, so a request
/// turns done only on the main thread between the frame's delayed calls and its routines.
/// Only http and https addresses are fetched, and redirects are followed only to such addresses, at
/// most <see cref="MaxRedirects"/> of them.
/// </summary>
public sealed class WebClient : IFrameSystem, IDisposable
{
    public const int MaxRedirects = 3;
    private static readonly TimeSpan ConnectionLifetime = TimeSpan.FromMinutes(2);

    // One client for the whole process keeps connections pooled; per-request tokens carry the timeouts.
    // Redirects are followed here rather than by the handler, which would also try other schemes.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = ConnectionLifetime,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly WebClientOptions _options;
    private readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> _finished = new();
    private readonly CancellationTokenSource _closing = new();
    private int _running;

    private WebClient(GameHost host, WebClientOptions options)
    {
        options.Validate();
        _options = options;
        host.AddSystem(FramePhase.BeforeRoutines, this);
    }

    /// <summary>The host's web client with the usual limits.</summary>
    public static WebClient Of(GameHost host) => host.GetOrAddService(h => new WebClient(h, new WebClientOptions()));

    /// <summary>Gives the host a web client with limits of its own; before anything asks for one.</summary>
    public static WebClient Install(GameHost host, WebClientOptions options)
    {
        if (host.GetService<WebClient>() != null) throw new InvalidOperationException("The host already has its web client.");
        var client = new WebClient(host, options);
        host.SetService(client);
        return client;
    }

    /// <summary>Requests started and not yet published.</summary>
    public int RunningCount => Volatile.Read(ref _running);

    /// <summary>Outcomes waiting for the next frame to publish them.</summary>
    internal int FinishedWaiting => _finished.Count;

    public WebRequest GetText(string url) => Start(url, WebRequestKind.Text);

    /// <summary>Downloads and decodes a picture (PNG, JPEG, BMP, GIF, TGA) to RGBA pixels.</summary>
    public WebRequest GetImage(string url) => Start(url, WebRequestKind.Image);

    void IFrameSystem.Tick(GameHost host)
    {
        while (_finished.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref _running);
            done.Request.Complete(done.Outcome);
            if (done.Outcome.Error != null) Log.Warn($"{done.Request} failed: {done.Outcome.Error}");
        }
    }

    private WebRequest Start(string url, WebRequestKind kind)
    {
        ArgumentNullException.ThrowIfNull(url);
        ObjectDisposedException.ThrowIf(_closing.IsCancellationRequested, this);
        var request = new WebRequest(url, kind);
        Interlocked.Increment(ref _running);
        if (!TryWebAddress(url, out var address))
        {
            _finished.Enqueue((request, WebOutcome.Failed($"Only http and https addresses can be fetched, not '{url}'.")));
            return request;
        }
        var token = _closing.Token;
        _ = Task.Run(() => FetchAsync(request, address, token), CancellationToken.None);
        return request;
    }

    private static bool TryWebAddress(string url, out Uri address)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) &&
            !string.IsNullOrEmpty(parsed.Host))
        {
            address = parsed;
            return true;
        }
        address = null!;
        return false;
    }

    private async Task FetchAsync(WebRequest request, Uri address, CancellationToken closing)
    {
        WebOutcome outcome;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(closing);
        cancel.CancelAfter(_options.Timeout);
        try
        {
            outcome = await DownloadAsync(request.Kind, address, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            return;
        }
        catch (OperationCanceledException)
        {
            outcome = WebOutcome.Failed($"No complete answer within {_options.Timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            outcome = WebOutcome.Failed($"Could not reach {address.Host}: {e.Message}");
        }
        catch (Exception e)
        {
            // Anything else is a fault of ours, but the routine waiting on it must still be released.
            outcome = WebOutcome.Failed($"The request failed: {e.Message}");
        }
        _finished.Enqueue((request, outcome));
    }

    private async Task<WebOutcome> DownloadAsync(WebRequestKind kind, Uri address, CancellationToken cancel)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var response = await Http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response)) return await ReadAsync(kind, response, cancel).ConfigureAwait(false);
            var next = response.Headers.Location is { } location ? new Uri(address, location) : null;
            if (next == null || !TryWebAddress(next.AbsoluteUri, out _))
                return WebOutcome.Failed($"The server redirected to '{response.Headers.Location}'; only http and https addresses are followed.", (int)response.StatusCode);
            if (redirects == MaxRedirects)
                return WebOutcome.Failed($"The server redirected more than {MaxRedirects} times.", (int)response.StatusCode);
            address = next;
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) =>
        response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task<WebOutcome> ReadAsync(WebRequestKind kind, HttpResponseMessage response, CancellationToken cancel)
    {
        int status = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
            return WebOutcome.Failed($"The server answered {status} {response.ReasonPhrase}.", status);

        int limit = kind == WebRequestKind.Text ? _options.MaxTextBytes : _options.MaxImageBytes;
        long? declared = response.Content.Headers.ContentLength;
        if (declared > limit) return TooLarge(limit, status);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = await BoundedBody.ReadAsync(stream, limit, declared, cancel).ConfigureAwait(false);
        if (body == null) return TooLarge(limit, status);

        return kind == WebRequestKind.Text
            ? new WebOutcome(status, null, Text: DecodeText(body, response.Content.Headers.ContentType?.CharSet))
            : ImageDecoding.Decode(body, _options.MaxImageSide, status);
    }

    private static WebOutcome TooLarge(int limit, int status) =>
        WebOutcome.Failed($"The answer is larger than the {limit} bytes accepted.", status);

    private static string DecodeText(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        // Not disposed: workers still starting may read its token; it holds no timer.
        _closing.Cancel();
    }

    public override string ToString() => nameof(WebClient);
}
