/*
 * Binds the libX11 and libXi functions used by XInputReader and XErrorTrap, with the structures
 * that cross the boundary. The structures mirror the C layouts, with nint and nuint standing for C
 * longs, pointers and X identifiers, so field order and width must not change. Button events take
 * a fixed path: XISelectEvents asks for them, Pending and NextEvent take them off the queue,
 * GetEventData attaches the payload and FreeEventData releases it. Failures come back as return
 * values, with meanings that differ from call to call.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.X11;

/// <summary>The few calls of libX11 and libXi that the window's own X connection makes.</summary>
internal static unsafe partial class XNative
{
    /// <summary>
    /// The libraries are loaded at the first call into each; a missing one raises
    /// DllNotFoundException there, which XInputReader.TryOpen turns into polling.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XiAllMasterDevices = 1;
    /// <summary>
    /// Raw event numbers are also bit positions in an EventMask: 15 is bit 7 of byte 1, and 16 is
    /// bit 0 of byte 2.
    /// </summary>
    public const int XiRawButtonPress = 15;
    public const int XiRawButtonRelease = 16;
    public const nuint PointerRoot = 1;
    public const int RevertToPointerRoot = 1;
    /// <summary>
    /// Predefined atoms, the same on every server, so they need no InternAtom call.
    /// </summary>
    public const nuint XaCardinal = 6;
    public const nuint XaWindow = 33;

    /// <summary>The fields that every generic (extension) event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>A generic event as it comes off the queue; its data are fetched separately.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventCookie
    {
        public GenericEventHead Head;
        public uint Cookie;
        /// <summary>
        /// Points to the payload only between a successful GetEventData and its FreeEventData.
        /// </summary>
        public nint Data;
    }

    /// <summary>
    /// The C union is padded to 24 longs, 192 bytes on 64-bit systems. NextEvent may write all of
    /// it, so a smaller size would let it overwrite the caller's stack.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct Event
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(0)]
        public GenericEventCookie Cookie;
    }

    /// <summary>The start of an XIRawEvent, up to its detail (the button).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public GenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// The C structure goes on after this field, so a RawEvent is to be read through the
        /// library's pointer and not allocated for it to fill.
        /// </summary>
        public int Detail;
    }

    /// <summary>
    /// MaskLength counts bytes, and Mask points to memory of the caller that must stay valid during
    /// XISelectEvents.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    public static partial int NextEvent(nint display, Event* ev);

    /// <summary>
    /// Returns nonzero when it fetched a payload, and only then is FreeEventData owed.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, GenericEventCookie* cookie);

    /// <summary>
    /// Returns 0 on failure. The children array belongs to the caller, who releases it with Free;
    /// it is null for a window without children.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XQueryTree")]
    public static partial int QueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Returns 0 on success, unlike QueryTree. Offset and length count 32-bit units, and data must
    /// be released with Free.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(
        nint display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        int delete,
        nuint requestedType,
        out nuint actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out byte* data);

    [LibraryImport(X11, EntryPoint = "XFree")]
    public static partial int Free(void* data);

    [LibraryImport(X11, EntryPoint = "XGetInputFocus")]
    public static partial int GetInputFocus(nint display, out nuint focus, out int revertTo);

    [LibraryImport(X11, EntryPoint = "XSetInputFocus")]
    public static partial int SetInputFocus(nint display, nuint window, int revertTo, nuint time);

    /// <summary>
    /// Waits until the server has handled all earlier requests; a discard of 0 keeps the queued
    /// events.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XSync")]
    public static partial int Sync(nint display, int discard);

    [LibraryImport(X11, EntryPoint = "XQueryPointer")]
    public static partial int QueryPointer(
        nint display,
        nuint window,
        out nuint root,
        out nuint child,
        out int rootX,
        out int rootY,
        out int windowX,
        out int windowY,
        out uint mask);

    /// <summary>
    /// Entry 0 of the map belongs to physical button 1, which is why the reader passes the address
    /// of its element 1.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XGetPointerMapping")]
    public static partial int GetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Returns the handler that was in place, which XErrorTrap keeps in order to pass on errors of
    /// other connections.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(nint handler);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    public static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
