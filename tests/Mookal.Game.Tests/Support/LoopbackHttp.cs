using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mookal.Game.Tests;

/// <summary>
/// A tiny HTTP server on the loopback address that answers every GET with the body the test set. It listens on a
/// port the system picks, so servers of tests running side by side never meet.
/// </summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackHttp()
    {
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = Serve();
    }

    public string Url { get; }
    public string Body { get; set; } = "";
    public int Status { get; set; } = 200;
    /// <summary>Sent as the answer's Location header when set (a redirect, with a 3xx status).</summary>
    public string? Location { get; set; }
    /// <summary>Hangs up after reading a request instead of answering it.</summary>
    public bool HangUp { get; set; }
    /// <summary>How long each answer waits before it is sent.</summary>
    public TimeSpan Delay { get; set; }
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // Read the request up to the blank line that ends its headers.
                var seen = new StringBuilder();
                var buffer = new byte[1024];
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    // Not plain HTTP (a TLS hello): hang up at once, as a server without TLS would.
                    if (seen.Length >= 3 && !seen.ToString().StartsWith("GET", StringComparison.Ordinal)) return;
                }
                Interlocked.Increment(ref _requests);
                if (HangUp) return;
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay, _stop.Token);
                var body = Encoding.UTF8.GetBytes(Body);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain; charset=utf-8\r\n" +
                    (Location is null ? "" : $"Location: {Location}\r\n") +
                    $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}

public static class RealTimeWaits
{
    /// <summary>Runs frames until the condition holds or a few seconds of real time have passed (for answers from outside the scene).</summary>
    public static bool UntilReal(this TestHouse t, Func<bool> condition, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            t.Runner.Frame();
            Thread.Sleep(2);
        }
        return true;
    }
}
