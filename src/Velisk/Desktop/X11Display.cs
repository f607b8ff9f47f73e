using System.Runtime.InteropServices;

namespace Velisk.Desktop;

/// <summary>
/// A connection of our own to the X server, made before the window library starts. It tells whether there is a
/// display at all (the window library does not survive trying without one), and it reports the left mouse
/// button's presses and releases one by one: the window library only tells whether the button is down at each
/// of its polls, so a tap whose press and release reach the game together (a touchpad tap, a quick click) would
/// leave no trace, while the X input extension's raw button events keep every one of them in order.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    private const int GENERICEVENT = 35;
    private const int RAWBUTTONPRESS = 15;
    private const int RAWBUTTONRELEASE = 16;
    private const int ALLMASTERDEVICES = 1;
    private const int LEFTBUTTON = 1;
    private const int EVENTSIZE = 24 * 8;

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, Cookie*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, Cookie*, void> freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    private bool disposed;

    /// <summary>The fields every X generic event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventHead
    {
        public int type;
        public ulong serial;
        public int sendEvent;
        public IntPtr display;
        public int extension;
        public int evtype;
    }

    /// <summary>An X generic event as it arrives (XGenericEventCookie on 64-bit systems).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public EventHead head;
        public uint cookie;
        public IntPtr data;
    }

    /// <summary>The start of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public EventHead head;
        public ulong time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int deviceid;
        public int maskLength;
        public byte* mask;
    }

    private X11Display(IntPtr x11, IntPtr xi, IntPtr display)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, Cookie*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, Cookie*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        buttonEvents = xi != IntPtr.Zero && TrySelectRawButtons(x11, xi, display, out opcode);
    }

    /// <summary>Whether the window library speaks X here (Linux and the BSDs), so a display must answer.</summary>
    public static bool needed => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>True when the button's presses and releases arrive as events; otherwise the window library's
    /// polled state has to serve.</summary>
    public bool buttonEvents { get; }

    /// <summary>Connects to the display named by DISPLAY; null when there is none that answers. The connection
    /// stays open for the run: closing it before the window library starts upsets the graphics driver.</summary>
    public static X11Display? Connect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return null;
        }
        // The window library turns on Xlib's thread support, which must come before any other Xlib call.
        ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
        IntPtr display = ((delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return null;
        }
        NativeLibrary.TryLoad("libXi.so.6", out IntPtr xi);
        return new X11Display(x11, xi, display);
    }

    /// <summary>Asks for raw button events of every pointer, which the server sends whichever window is under it
    /// (the caller decides whether the game's window was meant). Needs version 2.1 of the extension.</summary>
    private static bool TrySelectRawButtons(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        int firstEvent;
        int firstError;
        int major = 2;
        int minor = 2;
        byte[] name = "XInputExtension\0"u8.ToArray();
        fixed (byte* extension = name)
        {
            int found;
            fixed (int* code = &opcode)
            {
                found = queryExtension(display, extension, code, &firstEvent, &firstError);
            }
            if (found == 0 || queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                return false;
            }
        }
        byte* bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RAWBUTTONPRESS - 8);
        bits[2] = 1 << (RAWBUTTONRELEASE - 16);
        var mask = new EventMask { deviceid = ALLMASTERDEVICES, maskLength = 3, mask = bits };
        if (selectEvents(display, rootWindow(display), &mask, 1) != 0)
        {
            return false;
        }
        flush(display);
        return true;
    }

    /// <summary>Hands over every left-button press (true) and release (false) that arrived since the last call.</summary>
    public void Drain(Action<bool> button)
    {
        byte* buffer = stackalloc byte[EVENTSIZE];
        while (buttonEvents && !disposed && pending(display) > 0)
        {
            nextEvent(display, buffer);
            var cookie = (Cookie*)buffer;
            if (cookie->head.type != GENERICEVENT || cookie->head.extension != opcode || getEventData(display, cookie) == 0)
            {
                continue;
            }
            int kind = cookie->head.evtype;
            int detail = ((RawEvent*)cookie->data)->detail;
            freeEventData(display, cookie);
            if (detail == LEFTBUTTON && kind is RAWBUTTONPRESS or RAWBUTTONRELEASE)
            {
                button(kind == RAWBUTTONPRESS);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        closeDisplay(display);
        if (xi != IntPtr.Zero)
        {
            NativeLibrary.Free(xi);
        }
        NativeLibrary.Free(x11);
    }
}
