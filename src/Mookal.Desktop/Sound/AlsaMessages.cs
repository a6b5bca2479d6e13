using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mookal.Desktop.Sound;

/// <summary>
/// ALSA's library, which OpenAL Soft opens for its ALSA backend, prints its own errors to standard error: eight
/// lines of configuration trouble on a machine without a sound card, which read as a failure before the game's
/// one-line notice. Its error handler is replaced by one that says nothing; the game says what matters itself.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Before the first sound call. Nothing happens where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The handler is variadic in C; the arguments past the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
