using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mookal.Desktop.Platform;

/// <summary>
/// Listens to SDL's event queue as events arrive. MonoGame reads the mouse as a state once per frame,
/// so a press and release inside one frame would be lost; the watch sees every transition in order.
/// It also reports minimising, which MonoGame does not pass on.
/// </summary>
internal sealed unsafe class SdlEvents : IDisposable
{
    private const string Library = SdlLibrary.Name;
    private const uint WindowEvent = 0x200, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint WheelFlipped = 1;
    private const byte WindowMinimized = 7, WindowRestored = 9, WindowMaximized = 8, WindowShown = 1;
    private const byte LeftButton = 1;

    private GCHandle _self;
    private bool _watching;

    static SdlEvents() => SdlLibrary.Register();

    /// <summary>Left button pressed (true) or released (false) at a window pixel.</summary>
    public event Action<bool, int, int>? Button;
    public event Action<int, int>? Moved;
    /// <summary>The wheel turned by whole steps, positive away from the player (natural scrolling undone).</summary>
    public event Action<int>? Wheel;
    /// <summary>True when the window was minimised, false when it came back.</summary>
    public event Action<bool>? Minimized;

    public bool Start()
    {
        try
        {
            _self = GCHandle.Alloc(this);
            SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (_self.IsAllocated) _self.Free();
        }
        return _watching;
    }

    public void Dispose()
    {
        if (_watching) SDL_DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _watching = false;
        if (_self.IsAllocated) _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr user, IntPtr ev)
    {
        try
        {
            if (GCHandle.FromIntPtr(user).Target is SdlEvents self) self.Handle((byte*)ev);
        }
        catch
        {
            // Nothing may escape into native code.
        }
        return 1;
    }

    private void Handle(byte* e)
    {
        var type = *(uint*)e;
        switch (type)
        {
            case MouseMotion:
                Moved?.Invoke(*(int*)(e + 20), *(int*)(e + 24));
                break;
            case MouseButtonDown or MouseButtonUp when e[16] == LeftButton:
                Button?.Invoke(type == MouseButtonDown, *(int*)(e + 20), *(int*)(e + 24));
                break;
            case MouseWheel:
                var steps = *(int*)(e + 20);
                if (*(uint*)(e + 24) == WheelFlipped) steps = -steps;
                if (steps != 0) Wheel?.Invoke(steps);
                break;
            case WindowEvent:
                var what = e[12];
                if (what == WindowMinimized) Minimized?.Invoke(true);
                else if (what is WindowRestored or WindowMaximized or WindowShown) Minimized?.Invoke(false);
                break;
        }
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr user);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr user);
}
