using System.Net.Http;
using System.Text;

namespace Mookal.Engine;

/// <summary>
/// One HTTP GET whose answer a routine waits for (<c>yield return Wait.Until(() => request.IsDone)</c>) and then
/// reads on the main thread. It has a timeout and a cap on the body's size, and disposing it cancels a request
/// still running. Only http and https addresses are fetched (https alone when the caller asks for it), and a
/// redirect is followed only to such an address, never from https to http, at most three times.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBytes = 256 * 1024;
    public const int MaxRedirects = 3;

    // One client for the whole program: it pools connections; each request has its own cancellation. Redirects
    // are followed here, not by the handler, so each new address passes the same check as the first.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;

    private HttpRequest() { }

    public bool IsDone => _done;
    /// <summary>The request completed with a success status and a body within the cap.</summary>
    public bool Succeeded { get; private set; }
    /// <summary>The body text (UTF-8), when it succeeded.</summary>
    public string Text { get; private set; } = "";
    /// <summary>Why it failed, when it did.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Starts a GET of the address; a refused address is done at once with its error.</summary>
    public static HttpRequest Get(string address, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes, bool httpsOnly = false)
    {
        var request = new HttpRequest();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !IsFetched(uri, httpsOnly))
        {
            request.Fail(Refused(address, httpsOnly));
            return request;
        }
        request._cancel.CancelAfter(timeout ?? DefaultTimeout);
        _ = request.Run(uri, maxBytes, httpsOnly);
        return request;
    }

    private static bool IsFetched(Uri uri, bool httpsOnly) =>
        uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp);

    private static string Refused(string address, bool httpsOnly) =>
        $"Refused address \"{address}\": only {(httpsOnly ? "https" : "http and https")} addresses are fetched";

    // Why a redirect from this address to its Location is not followed, or null when it is. Once on https a
    // request stays on https: a redirect down to plain http would fetch the rest in the clear.
    internal static string? RefusedRedirect(Uri from, string location, bool httpsOnly, out Uri? next)
    {
        httpsOnly |= from.Scheme == Uri.UriSchemeHttps;
        if (location.Length > 0 && Uri.TryCreate(from, location, out next) && IsFetched(next, httpsOnly)) return null;
        next = null;
        return Refused(location, httpsOnly);
    }

    // Whatever is thrown, the request ends, as failed: a caller waiting for it is never left waiting.
    private async Task Run(Uri uri, int maxBytes, bool httpsOnly)
    {
        try
        {
            await Fetch(uri, maxBytes, httpsOnly).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Fail("Request timeout or cancelled");
        }
        catch (Exception e)
        {
            // .NET's outer message often only says to look inside ("see inner exception"): the reason is the
            // innermost message, unless an outer one already holds it with more (the address refused).
            while (e.InnerException is { } inner && !e.Message.Contains(inner.Message, StringComparison.Ordinal)) e = inner;
            Fail(e.Message);
        }
    }

    private async Task Fetch(Uri uri, int maxBytes, bool httpsOnly)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                var location = response.Headers.NonValidated.TryGetValues("Location", out var values) ? string.Join(", ", values) : "";
                if (RefusedRedirect(uri, location, httpsOnly, out var next) is { } refused)
                {
                    Fail(refused);
                    return;
                }
                if (redirects == MaxRedirects)
                {
                    Fail($"More than {MaxRedirects} redirects; the last was to \"{location}\"");
                    return;
                }
                uri = next!;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                Fail($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Fail($"The answer is larger than {maxBytes} bytes");
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    Fail($"The answer is larger than {maxBytes} bytes");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            Text = new UTF8Encoding(false).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            Succeeded = true;
            _done = true;
            return;
        }
    }

    private static bool IsRedirect(System.Net.HttpStatusCode status) =>
        (int)status is 301 or 302 or 303 or 307 or 308;

    private void Fail(string error)
    {
        Error = error;
        Succeeded = false;
        _done = true;
    }

    /// <summary>Cancels the request if it is still running and frees it.</summary>
    public void Dispose()
    {
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException) { }
        _cancel.Dispose();
    }
}
