using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib.X11;

/// <summary>
/// Keeps a failed request on the window's own X connection (a window that went away while it was looked at) from
/// ending the process, which is what libX11 does by default. Xlib's error handler is one for the whole process, so
/// errors of any other connection go on to the handler that was in place before.
/// </summary>
internal static unsafe class XErrorTrap
{
    // Set once, when the first own connection opens; the callback gets no other way to reach them.
    private static nint trapped;
    private static nint previous;

    public static void Install(nint display)
    {
        if (Interlocked.CompareExchange(ref trapped, display, 0) == 0)
        {
            previous = XNative.SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnError);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        if (display == trapped || previous == 0)
        {
            return 0;
        }

        return ((delegate* unmanaged[Cdecl]<nint, nint, int>)previous)(display, error);
    }
}
