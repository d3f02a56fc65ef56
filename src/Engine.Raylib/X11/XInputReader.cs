using Engine.Input;
using Logging;

namespace Engine.Raylib.X11;

/// <summary>
/// The window's own connection to the X server, beside the one of the window library. It reads every mouse-button
/// press and release as the server's raw input events (the library keeps only the buttons' state at the end of a
/// frame, so a click between two frames is lost there), tells where the pointer is on the window, and takes the
/// keyboard focus for the window where no window manager hands it out, which the library needs before it holds the
/// pointer. Raw events reach a client that selects them on the root window also while another client, such as the
/// library holding the pointer, grabs it (XInput 2.1 and later).
/// </summary>
internal sealed unsafe class XInputReader : IDisposable
{
    private readonly nint display;
    private readonly nuint root;
    private readonly int opcode;
    private readonly nuint pidAtom;
    private readonly nuint wmCheckAtom;
    private readonly byte[] buttonMap = new byte[256];
    private nuint window;
    private bool disposed;

    private XInputReader(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        root = XNative.DefaultRootWindow(display);
        pidAtom = XNative.InternAtom(display, "_NET_WM_PID", 0);
        wmCheckAtom = XNative.InternAtom(display, "_NET_SUPPORTING_WM_CHECK", 0);
        for (var i = 0; i < buttonMap.Length; i++)
        {
            buttonMap[i] = (byte)i;
        }

        fixed (byte* map = &buttonMap[1])
        {
            XNative.GetPointerMapping(display, map, buttonMap.Length - 1);
        }

        var mask = stackalloc byte[4];
        mask[XNative.XiRawButtonPress >> 3] |= (byte)(1 << (XNative.XiRawButtonPress & 7));
        mask[XNative.XiRawButtonRelease >> 3] |= (byte)(1 << (XNative.XiRawButtonRelease & 7));
        var masks = new XNative.EventMask { DeviceId = XNative.XiAllMasterDevices, MaskLength = 4, Mask = mask };
        XNative.XISelectEvents(display, root, &masks, 1);
        XNative.Sync(display, 0);
    }

    /// <summary>
    /// Opens the connection on a Linux desktop whose display is an X server (directly or through XWayland) with
    /// XInput 2.1 or later; null elsewhere, and the window then reads the buttons by polling.
    /// </summary>
    public static XInputReader? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XNative.OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 1;
            if (XNative.QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XNative.XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XNative.CloseDisplay(display);
                Log.Info($"[{nameof(XInputReader)}::{nameof(TryOpen)}] The X server has no XInput 2.1; mouse buttons are polled");
                return null;
            }

            XErrorTrap.Install(display);
            return new XInputReader(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"[{nameof(XInputReader)}::{nameof(TryOpen)}] No X input libraries ({e.Message}); mouse buttons are polled");
            return null;
        }
    }

    /// <summary>
    /// Appends the mouse-button presses (true) and releases (false) that the server reported since the last call, in
    /// order, as engine keys; the wheel's buttons are left to the window library's scroll.
    /// </summary>
    public void ReadButtons(List<(KeyCode Key, bool Pressed)> events)
    {
        XNative.Event ev;
        while (XNative.Pending(display) > 0)
        {
            XNative.NextEvent(display, &ev);
            if (ev.Type != XNative.GenericEvent || ev.Cookie.Head.Extension != opcode || XNative.GetEventData(display, &ev.Cookie) == 0)
            {
                continue;
            }

            var type = ev.Cookie.Head.EvType;
            if (type is XNative.XiRawButtonPress or XNative.XiRawButtonRelease)
            {
                var raw = (XNative.RawEvent*)ev.Cookie.Data;
                var physical = raw->Detail;
                var logical = physical is > 0 and < 256 ? buttonMap[physical] : physical;
                if (KeyOfButton(logical) is { } key)
                {
                    events.Add((key, type == XNative.XiRawButtonPress));
                }
            }

            XNative.FreeEventData(display, &ev.Cookie);
        }
    }

    /// <summary>The pointer's position in the window's pixels from its top-left corner, when the window is known.</summary>
    public bool TryPointer(out int x, out int y)
    {
        x = y = 0;
        return FindWindow() is { } w && XNative.QueryPointer(display, w, out _, out _, out _, out _, out x, out y, out _) != 0;
    }

    /// <summary>Whether no other window stands in front of the window where the pointer is.</summary>
    public bool PointerOverWindow()
    {
        if (FindWindow() is not { } w)
        {
            return true;
        }

        XNative.QueryPointer(display, root, out _, out var under, out _, out _, out _, out _, out _);
        return under == TopLevel(w);
    }

    /// <summary>
    /// Gives the window the keyboard focus, while the pointer is over it, when nobody manages the focus: it follows the
    /// pointer or is nowhere, or no window manager runs (as on a bare virtual display, where a second window of the
    /// game would otherwise never get it back), so that the window library can hold the pointer and the window
    /// reads its input. True when it did.
    /// </summary>
    public bool TakeUnmanagedFocus()
    {
        XNative.GetInputFocus(display, out var focus, out _);
        if (FindWindow() is not { } w || focus == w)
        {
            return false;
        }

        var unmanaged = focus == 0 || focus == XNative.PointerRoot || !WindowManagerRuns();
        if (!unmanaged || !PointerOverWindow())
        {
            return false;
        }

        XNative.SetInputFocus(display, w, XNative.RevertToPointerRoot, 0);
        // The library asks the server who has the focus before it holds the pointer: the server must have set it.
        XNative.Sync(display, 0);
        Log.Info($"[{nameof(XInputReader)}::{nameof(TakeUnmanagedFocus)}] No window manager gives the focus; the window takes it");
        return true;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            XNative.CloseDisplay(display);
        }
    }

    private static KeyCode? KeyOfButton(int button) => button switch
    {
        1 => KeyCode.Mouse0,
        3 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        8 => KeyCode.Mouse3,
        9 => KeyCode.Mouse4,
        _ => null,
    };

    /// <summary>This process's top-level window: the one whose _NET_WM_PID is ours, among the root's children and theirs.</summary>
    /// <summary>Whether a window manager says it runs, as the desktop standards have it do on the root window.</summary>
    private bool WindowManagerRuns() => PropertyOf(root, wmCheckAtom, XNative.XaWindow) is > 0;

    private nuint? FindWindow()
    {
        if (window == 0)
        {
            window = FindWindow(root, Environment.ProcessId, 3);
        }

        return window == 0 ? null : window;
    }

    /// <summary>
    /// The root's child that holds the window: the window itself, or the frame a window manager put round it (looked up
    /// each time, as a window manager may reparent the window after it opened).
    /// </summary>
    private nuint TopLevel(nuint w)
    {
        var current = w;
        while (XNative.QueryTree(display, current, out _, out var parent, out var children, out _) != 0)
        {
            if (children != null)
            {
                XNative.Free(children);
            }

            if (parent == root || parent == 0)
            {
                return current;
            }

            current = parent;
        }

        return w;
    }

    private nuint FindWindow(nuint parent, int pid, int depth)
    {
        if (depth == 0 || XNative.QueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PropertyOf(children[i], pidAtom, XNative.XaCardinal) == pid)
                {
                    return children[i];
                }
            }

            for (var i = 0; i < count; i++)
            {
                if (FindWindow(children[i], pid, depth - 1) is var found and not 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                XNative.Free(children);
            }
        }
    }

    /// <summary>The first value of a window's 32-bit property, or -1 when it has none.</summary>
    private long PropertyOf(nuint w, nuint property, nuint type)
    {
        if (XNative.GetWindowProperty(display, w, property, 0, 1, 0, type, out _, out var format, out var items, out _, out var data) != 0)
        {
            return -1;
        }

        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items == 1 && data != null ? *(long*)data : -1;
        }
        finally
        {
            if (data != null)
            {
                XNative.Free(data);
            }
        }
    }
}
