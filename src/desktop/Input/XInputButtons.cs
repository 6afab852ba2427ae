using System.Runtime.InteropServices;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Input;

/// <summary>
/// The left button's raw presses and releases as the X server sends them (X Input 2 raw events, read
/// through libXi on a display connection of its own, selected on the root window), so a click that
/// starts and ends between two frames is still seen. It asks for X Input 2.2: a 2.0 client gets no raw
/// release while the press's implicit grab on the game window holds. Off where there is no X11
/// display or no libXi.
/// Raw events say nothing of windows: the caller keeps only those made while the pointer is over the game.
/// </summary>
public sealed class XInputButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>An XEvent is a union of 24 longs.</summary>
    private const int XEventSize = 24 * 8;

    // Offsets in the 64-bit X structures read here.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawEventDetail = 56;

    private IntPtr display;
    private IntPtr eventBuffer;
    private int opcode;

    private XInputButtons() { }

    /// <summary>Opens the reader, or returns null (with one log line) where X Input 2 is not to be had.</summary>
    public static XInputButtons? Open(ILog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var reader = new XInputButtons();
        try
        {
            if (reader.Connect()) return reader;
            log.Info("[Input] The X server has no X Input 2; quick clicks between two frames are not seen.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"[Input] No libXi ({e.Message}); quick clicks between two frames are not seen.");
        }
        reader.Dispose();
        return null;
    }

    private bool Connect()
    {
        display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return false;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;

        var bits = new byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var maskBytes = Marshal.AllocHGlobal(bits.Length);
        try
        {
            Marshal.Copy(bits, 0, maskBytes, bits.Length);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = maskBytes };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return false;
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(maskBytes);
        }
        eventBuffer = Marshal.AllocHGlobal(XEventSize);
        return true;
    }

    /// <summary>Hands every left-button event that has arrived since the last call to <paramref name="clicks"/>,
    /// in order; with null they are read and dropped.</summary>
    public void Read(QuickClicks? clicks)
    {
        if (display == IntPtr.Zero || eventBuffer == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            try
            {
                int type = Marshal.ReadInt32(eventBuffer, CookieEvType);
                var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
                if (data == IntPtr.Zero || Marshal.ReadInt32(data, RawEventDetail) != LeftButton) continue;
                if (type == XIRawButtonPress) clicks?.RawPress();
                else if (type == XIRawButtonRelease) clicks?.RawRelease();
            }
            finally
            {
                XFreeEventData(display, eventBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        if (eventBuffer != IntPtr.Zero) Marshal.FreeHGlobal(eventBuffer);
        eventBuffer = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
