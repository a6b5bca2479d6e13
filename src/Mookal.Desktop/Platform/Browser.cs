using System.ComponentModel;
using System.Diagnostics;
using Mookal.Engine;

namespace Mookal.Desktop.Platform;

/// <summary>
/// Opens web addresses in the system's browser through the desktop's opener (xdg-open; open on macOS). The
/// opener is started directly, never through a shell, with the address as one argument of its own, so nothing
/// in an address is ever read as a command. Where the opener is missing, it answers false with one log line.
/// </summary>
internal sealed class Browser
{
    private readonly Log _log;
    private readonly string _opener;

    public Browser(Log log, string? opener = null)
    {
        _log = log;
        _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        // The opener hands the address on and ends; what it says on failure is its exit code.
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) _log.Warning($"'{_opener}' could not open '{address.AbsoluteUri}' (exit code {process.ExitCode}).");
            process.Dispose();
        };
        try
        {
            process.Start();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            process.Dispose();
            // The system's own reason ("No such file or directory" where there is no opener), without .NET's wrapping.
            var reason = e is Win32Exception w ? new Win32Exception(w.NativeErrorCode).Message : e.Message;
            _log.Warning($"The address '{address.AbsoluteUri}' was not opened: '{_opener}' could not be started ({reason}).");
            return false;
        }
    }
}
