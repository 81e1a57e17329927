using System.Runtime.InteropServices;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using static Rovantra.Desktop.Tests.UiBoxes;

namespace Rovantra.Desktop.Tests;

/// <summary>A click whose press and release both come between two frames, as a touchpad tap or a tool sends it, in a real window.</summary>
public sealed partial class QuickClickWindowTests
{
    [QuickClickFact]
    public void A_click_pressed_and_released_between_two_frames_presses_the_button_once()
    {
        int clicks = 0;
        using var screen = new PrivateScreen(XOpenDisplay, d => _ = XCloseDisplay(d));
        using var run = new WindowRun("QuickClick", build: _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The whole window is the button, wherever the window manager put the window.
            Add(canvas, "Target", 0, 0, 1280, 720, new Color(0.2f, 0.4f, 0.8f)).Object.AddComponent<Button>().OnClick("Count", () => clicks++);
        });
        run.UntilDrawn();
        var display = XOpenDisplay(screen.Name);
        try
        {
            PointInto(run, display);

            _ = XTestFakeButtonEvent(display, 1, true, 0);
            _ = XTestFakeButtonEvent(display, 1, false, 0);
            _ = XFlush(display);
            run.Until(() => clicks > 0, "the quick click");
            run.Frames(10);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }

        Assert.Equal(1, clicks);
    }

    /// <summary>Counts the frames in which Enter went down, as the menus and the HUD read it.</summary>
    private sealed class EnterCounter : Component
    {
        public int Presses;

        protected override void OnFrame()
        {
            if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.Enter))
            {
                Presses++;
            }
        }
    }

    [QuickClickFact]
    public void A_key_pressed_and_released_between_two_frames_is_pressed_once()
    {
        EnterCounter counter = null!;
        using var screen = new PrivateScreen(XOpenDisplay, d => _ = XCloseDisplay(d));
        using var run = new WindowRun("QuickKey", build: _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            Add(canvas, "Backdrop", 0, 0, 1280, 720, new Color(0.2f, 0.4f, 0.8f));
            counter = canvas.AddComponent<EnterCounter>();
        });
        run.UntilDrawn();
        var display = XOpenDisplay(screen.Name);
        try
        {
            // With no window manager the keys go to the window under the pointer.
            PointInto(run, display);
            uint enter = XKeysymToKeycode(display, 0xff0d);
            _ = XTestFakeKeyEvent(display, enter, true, 0);
            _ = XTestFakeKeyEvent(display, enter, false, 0);
            _ = XFlush(display);
            run.Until(() => counter.Presses > 0, "the quick key");
            run.Frames(10);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }

        Assert.Equal(1, counter.Presses);
    }

    /// <summary>Moves the pointer off the middle of the screen, where a new screen starts it, and waits until the
    /// window has seen it come: the window is live under the pointer.</summary>
    private static void PointInto(WindowRun run, nint display)
    {
        var before = run.World.Input.MousePosition;
        _ = XTestFakeMotionEvent(display, 0, XDisplayWidth(display, 0) / 2 + 37, XDisplayHeight(display, 0) / 2 + 23, 0);
        _ = XFlush(display);
        run.Until(() => run.World.Input.MousePosition != before, "the pointer in the window");
    }

    /// <summary>Skipped, saying why, without the virtual X server to run a screen of its own or the X test extension's
    /// library to send the click.</summary>
    private sealed class QuickClickFactAttribute : FactAttribute
    {
        public QuickClickFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || !PrivateScreen.ServerInstalled)
            {
                Skip = "no Xvfb (apt-get install xvfb): the test clicks on a virtual screen of its own";
            }
            else if (!NativeLibrary.TryLoad("libXtst.so.6", out _))
            {
                Skip = "libXtst.so.6 is missing (apt-get install libxtst6): it sends the test's click";
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libXtst.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
}
