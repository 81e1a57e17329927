/*
 * Listens on a loopback port and serves one connection at a time from a background task started by
 * the constructor. ServeAsync counts the connection, reads the request head, asks the respond
 * delegate for the full answer and writes it, or parks the client when the answer has no length.
 * Dispose ends the loop and closes the parked clients.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rovantra.Game.Tests.Shared;

/// <summary>A one-route web server on 127.0.0.1 that answers every request the way a test asks.</summary>
internal sealed class LocalConfigServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string> respond;
    private readonly List<TcpClient> held = new();

    /// <summary><paramref name="respond"/> gives the whole HTTP answer; null holds the connection open and never answers.</summary>
    public LocalConfigServer(Func<string> respond)
    {
        this.respond = respond;
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json");

    /// <summary>
    /// Counts accepted connections, before anything is read from them. It is raised on the
    /// background task, hence Interlocked.
    /// </summary>
    public int Requests;

    /// <summary>
    /// The length is counted in UTF-8 bytes because that is how the answer is sent; "é" is one
    /// character but two bytes.
    /// </summary>
    public static string Ok(string body) =>
        $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public static string Status(int code) => $"HTTP/1.1 {code} Oops\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>An answer without a length that runs on far past any sane configuration.</summary>
    public static string Endless() =>
        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"only_max\": true, \"pad\": \"" + new string('x', 400_000) + "\"}";

    public const string Hang = "";

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            Interlocked.Increment(ref Requests);
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // The blank line that ends the head may arrive split over two reads, so the whole
                // text so far is searched again. A read of 0 means the client has finished
                // sending.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0)
                    {
                        break;
                    }
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                string answer = respond();
                if (answer.Length == 0)
                {
                    // Keeping the client in the list leaves its connection open until Dispose,
                    // while the loop goes on to accept others.
                    lock (held)
                    {
                        held.Add(client);
                    }
                    continue;
                }
                await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), stop.Token);
                client.Dispose();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                client.Dispose();
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        listener.Dispose();
        lock (held)
        {
            held.ForEach(c => c.Dispose());
        }
        stop.Dispose();
    }
}
