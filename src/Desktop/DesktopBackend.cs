using System.Diagnostics;
using Raylib_cs;
using Rovantra.Desktop.Devices;
using Rovantra.Desktop.Platform;
using Rovantra.Desktop.Rendering;
using Rovantra.Desktop.Sound;
using Rovantra.Desktop.Ui;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Rovantra.Desktop;

/// <summary>
/// The game in a desktop window: a resizable 1280×720 window titled "Rovantra" (F11 for full screen) paced to a
/// steady 60 frames per second, keyboard, mouse, gamepad and typing in, the 3D view and the UI out, sound, the
/// clipboard and web links. One window at a time, used from the thread that made it.
/// <code>
/// using var backend = new DesktopBackend(1280, 720, "Rovantra", new DesktopOptions());
/// new GameHost(world, backend).Run();
/// </code>
/// </summary>
public sealed class DesktopBackend : IBackend
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    private static readonly RlColor NoCamera = new(11, 17, 28, 255);
    private static bool windowOpen;

    private readonly DesktopOptions options;
    private readonly DesktopInput input = new();
    private readonly GamepadHaptics haptics = new();
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly ViewTarget view = new();

    /// <summary>Whether this frame built one of the 3D view's programs for a scene being built behind the screen.</summary>
    private bool readiedThisFrame;
    private readonly RaylibAudio? audio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly (Action<string> Url, Action<string> Clipboard, Action<bool> FullScreen) previousHooks;
    private double lastDelta = -1;
    private double nextFrameAt;
    private bool focused = true;
    private bool minimised;
    private bool disposed;
    private World? lastWorld;

    /// <summary>Whether the last frame found everything of the scene built behind the screen readied for its interface.</summary>
    private bool hiddenUiReady;

    /// <summary>Whether the interface of the whole scene behind the screen was painted unseen (or found unpaintable).</summary>
    private bool unseenUiPainted;
    private readonly List<Rovantra.Engine.UI.UiElement> unseenUi = new();
    private World? audioWorld;
    private World? hapticsWorld;

    public DesktopBackend(int width = 1280, int height = 720, string title = "Rovantra", DesktopOptions? options = null)
    {
        if (windowOpen)
        {
            throw new InvalidOperationException("Only one game window can be open at a time");
        }
        this.options = options ?? new DesktopOptions();
        OpenWindow(width, height, title);
        windowOpen = true;
        TextureCache.WarmUp();
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(textures, keepPicture: !this.options.Msaa);
        audio = this.options.Audio ? RaylibAudio.TryOpen() : null;
        previousHooks = (Application.UrlOpener, Application.ClipboardWriter, Application.FullScreenSetter);
        Application.UrlOpener = UrlLauncher.Open;
        Application.ClipboardWriter = text => Raylib.SetClipboardText(text ?? "");
        Application.FullScreenSetter = SetFullScreen;
        Application.IsHeadless = false;
        Application.IsFullScreen = false;
        UpdateScreenSize();
    }

    /// <summary>Draw calls of the last frame's 3D view (merged cells and moving renderers).</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>Triangles the last frame's 3D view sent to be drawn.</summary>
    public int Triangles => scene.Triangles;

    /// <summary>Pictures and panels the last frame did not draw because an opaque panel above covers them.</summary>
    public int HiddenUiElements => ui.Hidden;

    /// <summary>Fonts rasterised so far (an atlas of a size and weight each).</summary>
    public int FontLoads => ui.FontLoads;

    /// <summary>How much of the interface the last frame painted again (the rest was kept from the frame before).</summary>
    public UiRepaint LastUiRepaint => ui.LastRepaint;

    /// <summary>Elements of the interface the last frame drew over the kept picture, as they change frame after frame.</summary>
    public int LiveUiElements => ui.Live;

    /// <summary>Makes the next frame paint the whole interface afresh instead of only what changed.</summary>
    public void RepaintWholeUi() => ui.RepaintAll();

    /// <summary>Whether the 3D view under the interface's opaque panels is left out (on; off draws all of it, for
    /// checks that the picture is the same).</summary>
    public bool LeaveOutViewUnderPanels
    {
        get => ui.HideViewUnderPanels;
        set => ui.HideViewUnderPanels = value;
    }

    /// <summary>Whether the kept interface picture is laid over the view whole instead of only where it holds
    /// something (off; on, for checks that the picture is the same).</summary>
    public bool LayWholeUiPicture
    {
        get => ui.LayPictureWhole;
        set => ui.LayPictureWhole = value;
    }

    /// <summary>Pixels of the screen the last frame laid the kept interface picture over.</summary>
    public int LaidUiPixels => ui.LaidPixels;

    /// <summary>Pixels of the last frame's 3D view left out because an opaque panel of the interface hides them.</summary>
    public int ViewPixelsUnderPanels
    {
        get
        {
            float area = 0;
            foreach (var r in ui.OpaqueOverView)
            {
                area += r.Width * r.Height;
            }
            return (int)area;
        }
    }

    /// <summary>Whether this text is laid out already for what its next frame will show.</summary>
    public bool HasTextLayout(Rovantra.Engine.UI.Text text) => ui.HasLayoutFor(text);

    public int StaticChunks => scene.StaticChunks;

    /// <summary>Merged cells so far that took geometry prepared ahead instead of merging on the frame.</summary>
    public int PreparedCellUses => scene.PreparedCells;

    /// <summary>True once what later scenes were said to show (see <c>RenderWarmUp</c>) is merged, uploaded and
    /// its fonts loaded.</summary>
    public bool WarmedUp => scene.PreparedIdle && ui.WarmUpDone;
    public int MergedRenderers => scene.MergedRenderers;
    public int DynamicRenderers => scene.DynamicRenderers;
    public bool HasAudio => audio is not null;

    /// <summary>Milliseconds the last first picture of a scene built behind the screen took (its 3D view and its
    /// interface), drawn unseen.</summary>
    public double LastUnseenDrawMs { get; private set; }

    /// <summary>Milliseconds the last frame spent on the 3D view, the interface, and handing the picture to the screen.</summary>
    public (double Scene, double Ui, double Present) LastFrameMs { get; private set; }

    /// <summary>
    /// With <see cref="DesktopOptions.FinishEachPass"/>: whether the next frame also waits for the GPU between the 3D
    /// view and the interface, so that <see cref="LastFrameMs"/> splits them. That wait costs a frame a flush of its
    /// own (a fixed 0.6–0.8 ms on the software renderer) that the game never pays, so a bench times whole frames on
    /// the frames without it and takes the split from those with it.
    /// </summary>
    public bool SplitPasses { get; set; } = true;

    /// <summary>Whether <see cref="LastFrameMs"/> holds a split, the last frame having waited between its passes.</summary>
    public bool LastFrameSplit { get; private set; } = true;

    private void OpenWindow(int width, int height, string title)
    {
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?)");
        }
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            // The window library keeps every flag it was ever given, so a hidden window opened earlier in the process
            // would hide this one too, and a hidden window hears no key or click.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Pacing is done here rather than inside the swap, so frame-time figures show the work and not the wait.
        Raylib.SetTargetFPS(0);
    }

    public bool Poll(World world)
    {
        WaitForNextFrame();
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose())
        {
            return false;
        }
        if (audio is not null && world.Audio.Backend is null)
        {
            world.Audio.Backend = audio;
            audioWorld = world;
        }
        UpdateScreenSize();
        if (world.Input.Haptics is null)
        {
            world.Input.Haptics = haptics;
            hapticsWorld = world;
        }
        input.Fill(world.Input);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Application.SetFullScreen(!Application.IsFullScreen);
        }
        ReportWindowState(world);
        return true;
    }

    private void WaitForNextFrame()
    {
        if (options.TargetFps <= 0)
        {
            return;
        }
        double period = 1.0 / options.TargetFps;
        double now = clock.Elapsed.TotalSeconds;
        // A late frame starts the schedule afresh instead of rushing to catch up.
        if (nextFrameAt < now - period)
        {
            nextFrameAt = now;
        }
        while (true)
        {
            double left = nextFrameAt - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                break;
            }
            if (left > 0.002)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }
        }
        nextFrameAt += period;
    }

    private static void UpdateScreenSize()
    {
        Application.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Application.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void ReportWindowState(World world)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.QueueAppFocus(nowFocused);
        }
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.QueueAppPause(nowMinimised);
        }
    }

    public double FrameDelta()
    {
        if (options.FixedStep)
        {
            return HeadlessBackend.FrameSeconds;
        }
        double now = clock.Elapsed.TotalSeconds;
        double delta = lastDelta < 0 ? HeadlessBackend.FrameSeconds : now - lastDelta;
        lastDelta = now;
        return delta;
    }

    public void Draw(World world)
    {
        lastWorld = world;
        audio?.Pump();
        if (minimised)
        {
            return;
        }
        RenderFrame(world, null);
    }

    private void FinishPass()
    {
        if (options.FinishEachPass)
        {
            Rlgl.DrawRenderBatchActive();
            GpuFinish.Wait();
        }
    }

    /// <summary>The high quality level smooths the 3D view's edges after it is drawn; a window opened with
    /// multisampling has smooth edges already.</summary>
    private bool SmoothEdges(World world) => !options.Msaa && world.Render.QualityLevel >= Quality.High;

    private bool RenderFrame(World world, string? capturePath)
    {
        textures.Frame++;
        Raylib.BeginDrawing();
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        long described = Stopwatch.GetTimestamp();
        // The interface first, so the 3D view can leave out what its opaque panels will hide.
        ui.Describe(world);
        long t0 = Stopwatch.GetTimestamp();
        bool paintUnseen = false;
        if (!world.Scenes.IsWhole)
        {
            unseenUiPainted = false;
        }
        view.Begin(w, h, RenderScale.For(w, h, world.Render.QualityLevel), SmoothEdges(world));
        bool drawn = scene.Draw(world, view.Width, view.Height, view.Scaled(ui.OpaqueOverView));
        view.End(drawn);
        if (!drawn)
        {
            if (world.Scenes.IsBuilding)
            {
                // A frame whose build step ran long leaves the rest of the readying to the next one, and one that
                // built a 3D program leaves the interface's.
                if (!world.Scenes.SteppedLongThisFrame)
                {
                    bool wasWarm = scene.PipelinesWarm;
                    scene.WarmPipelines(w, h);
                    readiedThisFrame = !wasWarm;
                }
                if (world.Scenes.IsWhole && options.PrepareHiddenScene)
                {
                    paintUnseen = ReadyWholeScene(world, w, h);
                }
            }
            Raylib.ClearBackground(NoCamera);
        }
        LastFrameSplit = SplitPasses;
        if (SplitPasses)
        {
            FinishPass();
        }
        long t1 = Stopwatch.GetTimestamp();
        ui.Draw(world);
        if (paintUnseen)
        {
            long start = Stopwatch.GetTimestamp();
            world.Ui.CollectStagedDrawList(unseenUi);
            ui.PaintUnseen(world, unseenUi);
            unseenUi.Clear();
            FinishPass();
            LastUnseenDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        hiddenUiReady = world.Scenes.IsBuilding && options.PrepareHiddenScene &&
            !world.Scenes.SteppedLongThisFrame && !readiedThisFrame && ui.Prepare(world.StagedComponents);
        readiedThisFrame = false;
        Rlgl.DrawRenderBatchActive();
        FinishPass();
        long t2 = Stopwatch.GetTimestamp();
        bool saved = capturePath is null || Capture(capturePath);
        // Swapping without raylib's end-of-frame input poll: input is read in Poll, after the wait, to keep it fresh.
        Raylib.SwapScreenBuffer();
        long t3 = Stopwatch.GetTimestamp();
        LastFrameMs = (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds,
            Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds + Stopwatch.GetElapsedTime(described, t0).TotalMilliseconds,
            Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
        if (textures.Frame % 300 == 0)
        {
            textures.Sweep();
        }
        return saved;
    }

    /// <summary>
    /// A scene built behind this screen (which has no 3D view) is whole and would come to life at the next frame.
    /// Until its interface is readied and every 3D program built, it is held a frame at a time, so none of that
    /// falls to the frame it wakes in. Then, a frame each, its interface is painted whole into the kept picture
    /// (true: after the screen's own, which is then painted straight onto the frame), and its first 3D picture is
    /// drawn once (cleared before the screen's own), so the frame it wakes in finds its cells, meshes, pictures and
    /// interface ready and only draws what its start changed. All of it unseen.
    /// </summary>
    private bool ReadyWholeScene(World world, int width, int height)
    {
        if (!hiddenUiReady || !scene.PipelinesWarm)
        {
            world.Scenes.HoldWaking();
            return false;
        }
        if (!unseenUiPainted)
        {
            unseenUiPainted = true;
            world.Scenes.HoldWaking();
            return true;
        }
        // The 3D picture comes last: the frame after it must be the scene's own, whose view it readied.
        long start = Stopwatch.GetTimestamp();
        scene.DrawUnseen(world, world.StagedComponents, width, height);
        FinishPass();
        LastUnseenDrawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return false;
    }

    private static bool Capture(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the last frame again and writes it to a PNG at <paramref name="path"/> (folders are made as needed).</summary>
    public bool SaveScreenshot(string path)
    {
        if (lastWorld is null)
        {
            return false;
        }
        try
        {
            bool ok = RenderFrame(lastWorld, path);
            if (!ok)
            {
                Log.Error($"Screenshot could not be written to {path}");
            }
            return ok;
        }
        catch (IOException e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private void SetFullScreen(bool on)
    {
        if (on == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        UpdateScreenSize();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Only a world that was given the device hands it back: before the first frame, or without a sound card, there is none.
        if (audio is not null && audioWorld is not null && audioWorld.Audio.Backend == audio)
        {
            audioWorld.Audio.Backend = null;
        }
        if (hapticsWorld is not null && hapticsWorld.Input.Haptics == haptics)
        {
            hapticsWorld.Input.Haptics = null;
        }
        audio?.Dispose();
        input.Dispose();
        ui.Dispose();
        view.Dispose();
        scene.Dispose();
        textures.Dispose();
        Application.UrlOpener = previousHooks.Url;
        Application.ClipboardWriter = previousHooks.Clipboard;
        Application.FullScreenSetter = previousHooks.FullScreen;
        Application.IsHeadless = true;
        Raylib.CloseWindow();
        windowOpen = false;
    }
}
