using System.Runtime.InteropServices;

namespace Velisk.Desktop;

/// <summary>
/// Whether a window can be opened, decided before the window library is touched (it does not survive trying
/// without a display). On Linux and the BSDs the window library speaks X11 (a Wayland desktop provides it too),
/// so the display named by DISPLAY must answer; elsewhere there always is a desktop.
/// </summary>
public static unsafe class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr display = open(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
