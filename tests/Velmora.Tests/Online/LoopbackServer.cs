using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Tests.Online;

/// <summary>
/// A real HTTP server on 127.0.0.1 for protocol tests: a free port, a bounded number of requests, each
/// recorded (method, path, raw query, headers in arrival order, body) before it is answered with the next
/// scripted reply (200 and an empty body when the script is empty). It stops when disposed, or by
/// itself a minute after it started.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _life = new(TimeSpan.FromSeconds(60));
    private readonly Queue<Reply> _script = new();
    private readonly Dictionary<string, Queue<Reply>> _byPath = new();
    private readonly List<Received> _received = new();
    private readonly object _gate = new();

    public LoopbackServer(int maxRequests = 16)
    {
        (_listener, Port) = Listen();
        _life.Token.Register(Stop);
        _ = Serve(maxRequests);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>What the server saw, in arrival order.</summary>
    public IReadOnlyList<Received> Requests
    {
        get { lock (_gate) return _received.ToArray(); }
    }

    /// <summary>Answers the next request with <paramref name="status"/> and <paramref name="body"/>, after <paramref name="delay"/>.</summary>
    public LoopbackServer Then(int status, string body, TimeSpan delay = default)
    {
        lock (_gate) _script.Enqueue(new Reply(status, Encoding.UTF8.GetBytes(body), delay, null));
        return this;
    }

    /// <summary>Answers the next request with <paramref name="status"/> and the raw bytes <paramref name="body"/>.</summary>
    public LoopbackServer Then(int status, byte[] body)
    {
        lock (_gate) _script.Enqueue(new Reply(status, body, TimeSpan.Zero, null));
        return this;
    }

    /// <summary>
    /// Answers the next request for <paramref name="path"/> with <paramref name="status"/> and
    /// <paramref name="body"/>, once <paramref name="release"/> (when given) has completed.
    /// Replies by path go before the general script.
    /// </summary>
    public LoopbackServer On(string path, int status, string body, Task? release = null)
    {
        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var queue)) _byPath[path] = queue = new Queue<Reply>();
            queue.Enqueue(new Reply(status, Encoding.UTF8.GetBytes(body), TimeSpan.Zero, release));
        }
        return this;
    }

    public void Dispose() => _life.Cancel();

    /// <summary>A port on 127.0.0.1 that nothing listens on (at the moment of asking).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static (HttpListener, int) Listen()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private async Task Serve(int maxRequests)
    {
        for (var count = 0; count < maxRequests && !_life.IsCancellationRequested; count++)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        try
        {
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var headers = new List<(string, string)>();
            for (var i = 0; i < request.Headers.Count; i++) headers.Add((request.Headers.GetKey(i)!, request.Headers.Get(i) ?? ""));
            var raw = request.RawUrl ?? "";
            var mark = raw.IndexOf('?');
            var received = new Received(request.HttpMethod, mark < 0 ? raw : raw[..mark], mark < 0 ? "" : raw[mark..], headers, body);

            Reply reply;
            lock (_gate)
            {
                _received.Add(received);
                reply = _byPath.TryGetValue(received.Path, out var queue) && queue.Count > 0 ? queue.Dequeue()
                    : _script.Count > 0 ? _script.Dequeue()
                    : new Reply(200, Array.Empty<byte>(), TimeSpan.Zero, null);
            }
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _life.Token);
            if (reply.Release != null) await reply.Release.WaitAsync(_life.Token);

            var bytes = reply.Body;
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, _life.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException or InvalidOperationException)
        {
            // The client gave up or the server is stopping; there is nobody left to answer.
        }
    }

    private void Stop()
    {
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
    }

    private sealed record Reply(int Status, byte[] Body, TimeSpan Delay, Task? Release);

    /// <summary>One request as the server saw it.</summary>
    public sealed record Received(string Method, string Path, string Query, IReadOnlyList<(string Name, string Value)> Headers, string Body)
    {
        /// <summary>The value of the first header named <paramref name="name"/> (any case), or null.</summary>
        public string? Header(string name)
        {
            foreach (var (n, v) in Headers)
                if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return v;
            return null;
        }

        /// <summary>How many headers are named <paramref name="name"/> (any case).</summary>
        public int HeaderCount(string name)
        {
            var count = 0;
            foreach (var (n, _) in Headers)
                if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) count++;
            return count;
        }
    }
}
