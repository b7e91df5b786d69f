using System.Runtime.InteropServices;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The two window facilities MonoGame does not expose, bound to its SDL at run time: a minimum window size, and
/// mouse button events (polling misses a press and release that both fall between two frames, as a quick tap does).
/// </summary>
public sealed class NativeWindow
{
    private static readonly string[] SdlNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2"];

    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // Held so the garbage collector never frees the callback SDL keeps calling.
    private EventFilter? _filter;

    /// <summary>
    /// Calls <paramref name="onButton"/> (down, x, y in window pixels) for every left-button press and release, on the
    /// thread that pumps the window's events (the frame thread). Returns false when SDL cannot be bound.
    /// </summary>
    public bool TryWatchLeftButton(Action<bool, int, int> onButton)
    {
        if (_filter != null || !TryExport("SDL_AddEventWatch", out var export))
            return false;
        _filter = (_, e) =>
        {
            var type = Marshal.ReadInt32(e);
            if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(e, ButtonOffset) == LeftButton)
                onButton(type == MouseButtonDown, Marshal.ReadInt32(e, XOffset), Marshal.ReadInt32(e, YOffset));
            return 1;
        };
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(export)(_filter, IntPtr.Zero);
        return true;
    }

    private static bool TryExport(string function, out IntPtr export)
    {
        foreach (var name in SdlNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, function, out export))
                return true;
        }
        export = IntPtr.Zero;
        return false;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSize(IntPtr window, int width, int height);

    /// <summary>Returns false when SDL or the function cannot be found; the window then simply has no minimum.</summary>
    public static bool TrySetMinimumSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero || !TryExport("SDL_SetWindowMinimumSize", out var export))
            return false;
        Marshal.GetDelegateForFunctionPointer<SetMinimumSize>(export)(window, width, height);
        return true;
    }
}
