/*
 * Serves HTTP over a plain TCP listener so that tests control the exact bytes and pauses of an
 * answer. A test first registers routes by path. AcceptLoop then hands each connection to its own
 * Serve task, which reads a request, records its path, runs the route's delegate and goes back for
 * the next request on the same connection. The token source stop is shared by the accept loop and
 * the routes, and Dispose cancels it to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Parabola.Game.Tests.Host.Downloads;

/// <summary>A small HTTP/1.1 server on 127.0.0.1 that answers each path with raw bytes, so that tests can also send what no proper server would.</summary>
internal sealed class TestWebServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port reads back, so several servers can run
    /// side by side.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Read by the serving tasks without a lock, so register routes before the first request is
    /// sent.
    /// </summary>
    readonly Dictionary<string, Func<Stream, CancellationToken, Task>> routes = new();
    readonly CancellationTokenSource stop = new();

    public TestWebServer()
    {
        // Must come before the loop: accepting on a listener that is not started throws an
        // exception the loop does not catch, and it would vanish with the discarded task.
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Requests served, by path.</summary>
    public List<string> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Bytes(string path, byte[] body, string type = "application/octet-stream") =>
        routes[path] = (s, c) => Write(s, "200 OK", $"Content-Type: {type}\r\nContent-Length: {body.Length}\r\n", body, c);

    public void Redirect(string path, string location) =>
        routes[path] = (s, c) => Write(s, "302 Found", $"Location: {location}\r\nContent-Length: 0\r\n", [], c);

    public void Status(string path, int code) =>
        routes[path] = (s, c) => Write(s, $"{code} Nope", "Content-Length: 0\r\n", [], c);

    /// <summary>A body without a stated length, sent until the connection closes.</summary>
    public void Unsized(string path, long bytes) => routes[path] = async (s, c) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), c);
        var chunk = new byte[64 * 1024];
        for (long sent = 0; sent < bytes; sent += chunk.Length)
        {
            // The last piece is trimmed to what remains: 100,000 bytes go out as 65,536 and then
            // 34,464.
            await s.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), c);
        }
        // With no length stated, closing is the only sign that the body has ended. The next read
        // in Serve then throws ObjectDisposedException, which ends that connection quietly.
        s.Close();
    };

    /// <summary>States one length and sends fewer bytes, then closes.</summary>
    public void Lying(string path, int stated, byte[] body) => routes[path] = async (s, c) =>
    {
        await Write(s, "200 OK", $"Content-Length: {stated}\r\nConnection: close\r\n", body, c);
        s.Close();
    };

    /// <summary>One byte a second, forever.</summary>
    public void Trickle(string path) => routes[path] = async (s, c) =>
    {
        // The first byte goes out at once and each later one after a second, until the 1000 stated
        // bytes are sent or the server stops.
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n"), c);
        for (var i = 0; i < 1000; i++)
        {
            await s.WriteAsync(new byte[] { 0x89 }, c);
            await Task.Delay(1000, c);
        }
    };

    /// <summary>A body sent in chunks with a pause before each.</summary>
    public void Paced(string path, int chunks, int chunkBytes, int pauseMs) => routes[path] = async (s, c) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {chunks * chunkBytes}\r\n\r\n"), c);
        for (var i = 0; i < chunks; i++)
        {
            // The pause comes first, so the headers arrive alone and the first body byte follows
            // pauseMs later.
            await Task.Delay(pauseMs, c);
            await s.WriteAsync(new byte[chunkBytes], c);
            await s.FlushAsync(c);
        }
    };

    static async Task Write(Stream s, string status, string headers, byte[] body, CancellationToken c)
    {
        // Each header passed in must end with its own line break, because only the blank line that
        // closes the head is added here.
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\n"), c);
        await s.WriteAsync(body, c);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow route on one connection does not hold up the others.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // Answers that state their length leave the connection open, so a client may send
                // several requests over it.
                while (true)
                {
                    var path = await ReadRequest(stream);
                    if (path is null)
                    {
                        return;
                    }
                    // Connections are served at the same time and List is not thread-safe, so hold
                    // this lock when reading the list while requests may still arrive.
                    lock (Requests)
                    {
                        Requests.Add(path);
                    }
                    if (routes.TryGetValue(path, out var route))
                    {
                        await route(stream, stop.Token);
                    }
                    else
                    {
                        await Write(stream, "404 Not Found", "Content-Length: 0\r\n", [], stop.Token);
                    }
                    await stream.FlushAsync(stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away
            }
        }
    }

    /// <summary>
    /// Returns the request target, such as /pic.png from "GET /pic.png HTTP/1.1", or null when the
    /// client closes, the head grows past about 16 KiB or the first line has no second word. A
    /// request body is not read, so it would be taken for the start of the next request.
    /// </summary>
    static async Task<string?> ReadRequest(Stream s)
    {
        var head = new StringBuilder();
        // Reading single bytes stops exactly at the blank line and leaves a following request in
        // the stream.
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await s.ReadAsync(one) == 0 || head.Length > 16384)
            {
                return null;
            }
            head.Append((char)one[0]);
        }
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : null;
    }

    public void Dispose()
    {
        // Cancelling first ends pending accepts, writes and pauses before the listener closes.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
