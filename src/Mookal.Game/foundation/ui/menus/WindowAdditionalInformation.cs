using System.Collections;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// The information window: its text is fetched from the scene's address each time it opens, until one fetch has
/// succeeded. The text is shown as plain text, never as markup, and the request has a timeout and a size cap.
/// </summary>
public class WindowAdditionalInformation : Window
{
    internal Label _textContext = null!;
    internal string _url = "";
    internal TimeSpan _timeout = HttpRequest.DefaultTimeout;
    internal int _maxBytes = 64 * 1024;
    internal bool _httpsOnly = true;
    private Routine? _fetch;
    private HttpRequest? _request;
    private bool _contentRecieved;
    private bool _noAddressTold;

    public override void Open()
    {
        base.Open();
        Abandon();
        _fetch = StartRoutine(Fetch());
    }

    protected override void OnDestroy() => Abandon();

    // A new opening cancels the request still running and frees it.
    private void Abandon()
    {
        StopRoutine(_fetch);
        _fetch = null;
        _request?.Dispose();
        _request = null;
    }

    private IEnumerator Fetch()
    {
        if (_contentRecieved) yield break;
        // A build without an address keeps the window's own text; said once, as it is no fault of the moment.
        if (string.IsNullOrWhiteSpace(_url))
        {
            if (!_noAddressTold) Log.Info("No information address is configured; the window shows its own text");
            _noAddressTold = true;
            yield break;
        }
        var request = _request = HttpRequest.Get(_url, _timeout, _maxBytes, _httpsOnly);
        yield return Wait.Until(() => request.IsDone);
        _request = null;
        if (request.Succeeded)
        {
            _contentRecieved = true;
            _textContext.RichTextEnabled = false;
            _textContext.Text = request.Text;
        }
        else
        {
            Log.Error(request.Error);
        }
        request.Dispose();
    }
}
