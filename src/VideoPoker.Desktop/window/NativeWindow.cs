using System.Runtime.InteropServices;

namespace brinmoor.videopoker.desktop;

/// <summary>The one window call MonoGame does not expose: SDL's minimum window size, bound at run time.</summary>
public static class NativeWindow
{
    private static readonly string[] SdlNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSize(IntPtr window, int width, int height);

    /// <summary>Returns false when SDL or the function cannot be found; the window then simply has no minimum.</summary>
    public static bool TrySetMinimumSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero)
            return false;
        foreach (var name in SdlNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library))
                continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_SetWindowMinimumSize", out var export))
                continue;
            Marshal.GetDelegateForFunctionPointer<SetMinimumSize>(export)(window, width, height);
            return true;
        }
        return false;
    }
}
