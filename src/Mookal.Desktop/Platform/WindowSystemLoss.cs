using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mookal.Desktop.Platform;

/// <summary>
/// When the connection to the X server is lost (the server went away, or another program killed our window's
/// connection), Xlib ends the process from inside the call that found it, and no quit of ours would run. Its
/// fatal-error handler is the last moment the program gets: this runs the quit there (the quit save is
/// synchronous), then hands on to the handler before it, which ends the process as before.
/// </summary>
internal static unsafe class WindowSystemLoss
{
    private const string Library = "libX11.so.6";

    private static Action? _lost;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _previous;
    private static int _ran;

    /// <summary>Installs the handler where the window runs on X11; false where there is no Xlib.</summary>
    public static bool Install(Action lost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            _lost = lost;
            _previous = XSetIOErrorHandler(&OnConnectionLost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _lost = null;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        if (Interlocked.Exchange(ref _ran, 1) == 0)
        {
            try { _lost?.Invoke(); }
            catch
            {
                // Nothing may escape into native code; the process ends either way.
            }
        }
        return _previous is not null ? _previous(display) : 0;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
