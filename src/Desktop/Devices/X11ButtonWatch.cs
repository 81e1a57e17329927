using System.Runtime.InteropServices;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Devices;

/// <summary>
/// Counts mouse-button presses and releases as the X server sends them, on a connection of its own. The window
/// library keeps only each button's last state between two frames, so a click whose press and release both land
/// between them (a touchpad tap, a click sent by a tool) leaves no trace there; these counts still have it. Where
/// there is no X server or no XInput 2 (Wayland, another system), it says so once and counts nothing.
/// </summary>
internal sealed partial class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    // X numbers the left, middle and right buttons 1, 2 and 3; the game numbers them 0, 2 and 1.
    private static readonly int[] GameButton = [-1, 0, 2, 1];

    private readonly int[] presses = new int[3];
    private readonly int[] releases = new int[3];
    private nint display;
    private nint eventBuffer;
    private int opcode;

    private X11ButtonWatch()
    {
    }

    /// <summary>A watch on the X server the window is on, or null where there is none to watch.</summary>
    public static X11ButtonWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        var watch = new X11ButtonWatch();
        try
        {
            if (watch.Connect())
            {
                return watch;
            }
            Log.Info("Quick clicks: the X server has no XInput 2, so a click within one frame may be missed");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Quick clicks: {e.Message}; a click within one frame may be missed");
        }
        watch.Dispose();
        return null;
    }

    private bool Connect()
    {
        display = XOpenDisplay(0);
        if (display == 0 || !XQueryExtension(display, "XInputExtension", out opcode, out _, out _))
        {
            return false;
        }
        // From 2.1 on, raw events come even while a press holds the pointer grabbed for the window, so ask for 2.2.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        // Raw events come to the root window for every client that asks, beside whatever the window library selects.
        var bits = Marshal.AllocHGlobal(4);
        var mask = Marshal.AllocHGlobal(16);
        try
        {
            Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
            Marshal.WriteInt32(mask, 0, AllMasterDevices);
            Marshal.WriteInt32(mask, 4, 4);
            Marshal.WriteIntPtr(mask, 8, bits);
            if (XISelectEvents(display, XDefaultRootWindow(display), mask, 1) != 0)
            {
                return false;
            }
            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
            Marshal.FreeHGlobal(bits);
        }
        eventBuffer = Marshal.AllocHGlobal(EventSize);
        return true;
    }

    /// <summary>Takes in everything the server has sent since the last frame.</summary>
    public void Drain()
    {
        Array.Clear(presses);
        Array.Clear(releases);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode
                || !XGetEventData(display, eventBuffer))
            {
                continue;
            }
            Count(Marshal.ReadInt32(eventBuffer, 36), Marshal.ReadIntPtr(eventBuffer, 48));
            XFreeEventData(display, eventBuffer);
        }
    }

    private void Count(int type, nint raw)
    {
        int xButton = Marshal.ReadInt32(raw, 56);
        if (xButton < 1 || xButton >= GameButton.Length)
        {
            return;
        }
        int button = GameButton[xButton];
        if (type == RawButtonPress)
        {
            presses[button]++;
        }
        else if (type == RawButtonRelease)
        {
            releases[button]++;
        }
    }

    /// <summary>The button was pressed and released again since the last frame.</summary>
    public bool Tapped(int button) => presses[button] > 0 && releases[button] > 0;

    /// <summary>Whether the pointer is inside the screen rectangle given: the raw events count clicks anywhere.</summary>
    public bool PointerWithin(int left, int top, int width, int height)
    {
        if (!XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out int x, out int y, out _, out _, out _))
        {
            return false;
        }
        return x >= left && y >= top && x < left + width && y < top + height;
    }

    ~X11ButtonWatch() => Release();

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        if (eventBuffer != 0)
        {
            Marshal.FreeHGlobal(eventBuffer);
            eventBuffer = 0;
        }
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XNextEvent(nint display, nint @event);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XISelectEvents(nint display, nint window, nint masks, int count);
}
