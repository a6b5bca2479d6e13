using System.Reflection;
using System.Runtime.InteropServices;

namespace Mookal.Desktop.Platform;

/// <summary>
/// The SDL library MonoGame ships, for the few calls MonoGame does not pass on: which video driver SDL chose,
/// and (in <see cref="SdlEvents"/>) its event queue.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    private static int _registered;

    /// <summary>Points this assembly's SDL imports at MonoGame's copy; once is enough, later calls do nothing.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0) NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
    }

    /// <summary>
    /// SDL's video driver once MonoGame has started SDL ("x11", "wayland", …); "offscreen" or "dummy" when it
    /// found no display and draws nowhere. Null where SDL cannot be asked.
    /// </summary>
    public static string? VideoDriver()
    {
        Register();
        try
        {
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // MonoGame has already loaded its bundled SDL; opening the same file again returns that library.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Name) return IntPtr.Zero;
        foreach (var candidate in (string[])[Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
                     Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2.dylib"])
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [DllImport(Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
