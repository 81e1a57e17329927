using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// The map of the whole city over the driving view: the map key opens and closes it, Esc closes it (the HUD asks),
/// and it goes whenever the driving map does (a pause, a panel, the end of the level). It pauses nothing and takes
/// no other input: the bus drives on beneath it.
/// </summary>
public sealed class CityMapToggle : Component
{
    /// <summary>The whole-city map.</summary>
    public MiniMap? Whole;

    /// <summary>The driving map: the city map shows its target, and is only open while the driving map is on.</summary>
    public MiniMap? Driving;

    /// <summary>The line that tells how to close the map, written as the keys stand when it opens.</summary>
    public Text? CloseHint;

    /// <summary>The legend's goal swatch, which takes the colour of the goal the way leads to (stops, rings and bays
    /// each have their own).</summary>
    public Image? GoalSwatch;

    public RouteToGoal? Guide;

    public bool IsOpen => Whole is { Canvas.Enabled: true };

    public void Open()
    {
        if (Whole is null || IsOpen)
        {
            return;
        }
        if (CloseHint is not null)
        {
            CloseHint.Content = HintText(Controls.Current);
        }
        if (GoalSwatch is not null && Guide?.Goal is { } goal)
        {
            GoalSwatch.Color = goal.IconColor;
        }
        Whole.Target = Driving?.Target;
        Whole.Canvas.Enabled = true;
    }

    public void Close()
    {
        if (Whole is not null && IsOpen)
        {
            Whole.Canvas.Enabled = false;
        }
    }

    /// <summary>What the closing hint says for these controls.</summary>
    public static string HintText(Bindings keys) => $"{BindingNames.Key(keys.KeyFor(InputAction.Map))} or Esc to close";

    protected override void OnFrame()
    {
        bool driving = Driving is { Canvas.Enabled: true } && Driving.Object.ActiveInHierarchy && Time.Scale > 0f;
        if (!driving)
        {
            Close();
            return;
        }
        if (Input.Pressed(InputAction.Map))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
    }
}
