/*
 * Answers real socket connections, one request each, with the replies that tests register through
 * Serve. The constructor starts listening and launches AcceptLoop, which gives each client its own
 * Answer task, so a stalled reply does not hold up the others. Answer reads the request head,
 * looks up the path, counts the request and writes the reply. Both dictionaries are shared between
 * the test and these tasks under one lock, and Dispose cancels the token that ends the loop and
 * the endless replies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Leapline.Tests.Net;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a random port. Each path answers with a canned reply,
/// including replies that lie about their length or never come.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <param name="Location">For a redirect: where it points.</param>
    /// <param name="Dribble">Sends the headers, then one byte of body every 50 ms for ever.</param>
    public sealed record Reply(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8",
        bool SendLength = true, bool Stall = false, string? Location = null, bool Dribble = false);

    /// <summary>Requests answered so far, by path.</summary>
    public int Requests(string path)
    {
        // The lock on _replies guards _asked as well, so code that touches either dictionary must
        // take it. A path nobody asked for counts 0.
        lock (_replies) return _asked.TryGetValue(path, out int n) ? n : 0;
    }

    private readonly Dictionary<string, int> _asked = new();

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. Url
    /// reads the chosen port back from the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Reply> _replies = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Serve(string path, Reply reply)
    {
        lock (_replies) _replies[path] = reply;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Dispose makes the pending accept throw, and that ends the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                Reply? reply;
                lock (_replies)
                {
                    _replies.TryGetValue(path, out reply);
                    // Counted before anything is sent, so a stalled request shows up in Requests
                    // while its client is still waiting. Paths without a reply are counted too.
                    _asked[path] = _asked.GetValueOrDefault(path) + 1;
                }
                reply ??= new Reply(404, "no such page"u8.ToArray());
                if (reply.Stall)
                {
                    // Holds the connection open without sending even the headers. The cancel in
                    // Dispose ends the wait with an exception, which the catch below absorbs.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Not OK")}\r\n");
                head.Append($"Content-Type: {reply.ContentType}\r\nConnection: close\r\n");
                if (reply.Location != null) head.Append($"Location: {reply.Location}\r\n");
                // Without a length the client learns where the body ends only when the connection
                // closes.
                if (reply.SendLength && !reply.Dribble) head.Append($"Content-Length: {reply.Body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                if (reply.Dribble)
                {
                    while (!_stop.IsCancellationRequested)
                    {
                        await stream.WriteAsync("["u8.ToArray(), _stop.Token);
                        await Task.Delay(50, _stop.Token);
                    }
                    return;
                }
                await stream.WriteAsync(reply.Body);
            }
            catch (Exception) { }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte to stop right at the blank line that ends the head, or at 8192 bytes,
        // or when the client hangs up.
        while (seen.Count < 8192 && await stream.ReadAsync(one) == 1)
        {
            seen.Add(one[0]);
            int n = seen.Count;
            if (n >= 4 && seen[n - 4] == '\r' && seen[n - 3] == '\n' && seen[n - 2] == '\r' && seen[n - 1] == '\n') break;
        }
        string firstLine = Encoding.ASCII.GetString(seen.ToArray()).Split("\r\n")[0];
        // "GET /news HTTP/1.1" gives /news. A line without a space gives "/".
        return firstLine.Split(' ') is [_, var path, ..] ? path : "/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
