/*
 * Handles the button presses of a settings page and shows which choices are in force. A press
 * arrives as text, is checked, and then goes to the saved keys, to the application, or to both.
 * Mark then reads the saved and live values back and sets the ticks from them, so a tick follows
 * the actual state and not the press. OnFrame compares the window with the state Mark last drew
 * and calls it again when they differ.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>
/// The display page of Settings: window size, full screen, vsync, the driving cameras' field of view, the speed's
/// units and the interface's size. Each choice is kept in the save data and in force at once; the choice in force
/// is ticked.
/// </summary>
public sealed class GUI_Display : Component
{
    public SceneObject? panel;
    /// <summary>
    /// Entry i belongs to WindowSizes[i]; Mark indexes that list by this array's length, so the
    /// array must not be longer than the list.
    /// </summary>
    public SceneObject?[] windowTicks = new SceneObject?[DisplayChoices.WindowSizes.Length];
    public SceneObject?[] fullScreenTicks = new SceneObject?[2];
    public SceneObject?[] vsyncTicks = new SceneObject?[2];
    public SceneObject?[] fovTicks = new SceneObject?[DisplayChoices.FieldsOfView.Length];
    public SceneObject?[] unitTicks = new SceneObject?[2];
    public SceneObject?[] interfaceTicks = new SceneObject?[DisplayChoices.InterfaceSizes.Length];
    private (int, int, bool) shownWindow;

    public void DisplayButton()
    {
        panel?.SetActive(true);
        Mark();
    }

    public void CloseDisplayButton() => panel?.SetActive(false);

    public void WindowSize(string index)
    {
        if (int.TryParse(index, out int i) && i >= 0 && i < DisplayChoices.WindowSizes.Length)
        {
            var (w, h) = DisplayChoices.WindowSizes[i];
            // No Mark here: OnFrame moves the tick once the screen reports its new size.
            Application.WindowSizeSetter(w, h);
        }
    }

    /// <summary>"on" or "off".</summary>
    public void FullScreen(string state)
    {
        if (state is "on" or "off")
        {
            Application.SetFullScreen(state == "on");
            Mark();
        }
    }

    public void VSync(string state)
    {
        if (state is "on" or "off")
        {
            SaveKeys.VSync.Set(state == "on" ? 1 : 0);
            Application.VSyncSetter(state == "on");
            Mark();
        }
    }

    public void FieldOfView(string index) => Pick(index, DisplayChoices.FieldsOfView, SaveKeys.FieldOfView.Set);

    public void InterfaceSize(string index) => Pick(index, DisplayChoices.InterfaceSizes, v =>
    {
        SaveKeys.InterfaceSize.Set(v);
        // The saved value is a percentage and the scale a factor, so 150 gives 1.5.
        Application.InterfaceScale = v / 100f;
    });

    /// <summary>"kmh" or "mph".</summary>
    public void SpeedUnits(string units)
    {
        if (units is "kmh" or "mph")
        {
            SaveKeys.SpeedUnits.Set(units == "mph" ? 1 : 0);
            Mark();
        }
    }

    protected override void OnEnable() => Mark();

    // A window dragged to another size, or F11, shows on the page as it happens.
    protected override void OnFrame()
    {
        if (shownWindow != (Application.ScreenWidth, Application.ScreenHeight, Application.IsFullScreen))
        {
            Mark();
        }
    }

    private void Pick(string index, int[] values, Action<int> keep)
    {
        if (int.TryParse(index, out int i) && i >= 0 && i < values.Length)
        {
            // The value is kept, not its position, and before Mark, which reads it back to find
            // the tick.
            keep(values[i]);
            Mark();
        }
    }

    private void Mark()
    {
        // Without this, OnFrame would see a difference and redraw every frame.
        shownWindow = (Application.ScreenWidth, Application.ScreenHeight, Application.IsFullScreen);
        for (int i = 0; i < windowTicks.Length; i++)
        {
            var (w, h) = DisplayChoices.WindowSizes[i];
            // In full screen, or at a size not in the list, no entry is ticked.
            windowTicks[i]?.SetActive(!Application.IsFullScreen && w == Application.ScreenWidth && h == Application.ScreenHeight);
        }
        // Entry 0 is "on" and entry 1 "off", for vsync too; for the units, entry 1 is mph.
        Tick(fullScreenTicks, Application.IsFullScreen ? 0 : 1);
        Tick(vsyncTicks, SaveKeys.VSync.Get() == 1 ? 0 : 1);
        // A saved value missing from the list gives -1, which clears every tick in the row.
        Tick(fovTicks, Array.IndexOf(DisplayChoices.FieldsOfView, SaveKeys.FieldOfView.Get()));
        Tick(unitTicks, DisplayChoices.Mph ? 1 : 0);
        Tick(interfaceTicks, Array.IndexOf(DisplayChoices.InterfaceSizes, SaveKeys.InterfaceSize.Get()));
    }

    private static void Tick(SceneObject?[] ticks, int chosen)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i]?.SetActive(i == chosen);
        }
    }
}
