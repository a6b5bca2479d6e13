using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mookal.Game.Tests;

/// <summary>A tiny HTTP server on the loopback address that answers every GET with the body the test set.</summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly HttpListener _listener = new();
    private int _requests;

    public LoopbackHttp()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Serve();
    }

    public string Url { get; }
    public string Body { get; set; } = "";
    public int Status { get; set; } = 200;
    /// <summary>How long each answer waits before it is sent.</summary>
    public TimeSpan Delay { get; set; }
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref _requests);
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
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
