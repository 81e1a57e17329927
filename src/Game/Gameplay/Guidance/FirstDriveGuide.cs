using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// The first drive's captions, on the level whose row asks for them until it has been won once: each appears when it
/// becomes the next thing to do and names the key bound to it, or the pad's control when the pad was used last.
/// The clock runs on meanwhile; Skip (or Backspace, or the pad's Back) puts them away for this drive.
/// </summary>
public sealed class FirstDriveGuide : Component
{
    public enum Step
    {
        StartEngine,
        Drive,
        Steer,
        FollowArrow,
        StopInBay,
        Done,
    }

    /// <summary>How close to the goal (metres) the last caption appears.</summary>
    public const float BayNear = 45f;

    /// <summary>How long (seconds of game time) "follow the green arrow" stays before the drive goes on by itself.</summary>
    public const float FollowSeconds = 8f;

    public SceneObject? panel;
    public Text? caption;
    public GUI_General? hud;

    private bool wanted;
    private bool skipped;
    private bool dirty = true;
    private bool lastPad;
    private float followSince;
    private VehicleController? drive;

    public Step Current { get; private set; }

    /// <summary>The caption on show, or null when none is.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? caption?.Content : null;

    protected override void OnEnable() => Controls.Changed += MarkDirty;

    protected override void OnDisable() => Controls.Changed -= MarkDirty;

    private void MarkDirty() => dirty = true;

    protected override void OnStart()
    {
        wanted = LevelTable.Current?.WantsFirstDriveGuide ?? false;
        panel?.SetActive(false);
    }

    public void SkipGuideButton()
    {
        skipped = true;
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!wanted || skipped || hud is null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.Select))
        {
            SkipGuideButton();
            return;
        }
        var before = Current;
        Advance();
        bool visible = Current != Step.Done && Time.Scale > 0f && !hud.once && Due();
        if (panel is not null && panel.ActiveSelf != visible)
        {
            panel.SetActive(visible);
        }
        if (visible && (dirty || before != Current || lastPad != Input.PadUsedLast || caption?.Content.Length == 0))
        {
            lastPad = Input.PadUsedLast;
            dirty = false;
            if (caption is not null)
            {
                caption.Content = Text(Current, Controls.Current, lastPad);
            }
        }
    }

    /// <summary>
    /// The first caption waits for the START ENGINE button, which comes once the objective is read; the arrow's
    /// caption goes after a while, and the last comes back near the bay.
    /// </summary>
    private bool Due() => Current switch
    {
        Step.StartEngine => hud!.ignitionButton is { ActiveInHierarchy: true },
        Step.FollowArrow => Time.GameTime - followSince <= FollowSeconds,
        _ => true,
    };

    private void Advance()
    {
        if (drive is null || drive.Object.IsDestroyed || drive.Transform != hud!.activePlayerBus)
        {
            drive = hud!.activePlayerBus?.Object.GetComponent<VehicleController>();
        }
        switch (Current)
        {
            case Step.StartEngine when hud._ignitionOn:
                Current = Step.Drive;
                break;
            case Step.Drive when drive is not null && drive.SpeedKmh > 8f:
                Current = Step.Steer;
                break;
            case Step.Steer when drive is not null && MathF.Abs(drive.Steer) > 0.3f:
                Current = Step.FollowArrow;
                followSince = Time.GameTime;
                break;
        }
        if (Current is Step.Drive or Step.Steer or Step.FollowArrow && NearGoal())
        {
            Current = Step.StopInBay;
        }
    }

    private bool NearGoal()
    {
        var target = ArrowManager.Instance?.activeTarget;
        var bus = hud!.activePlayerBus;
        if (target is null || bus is null)
        {
            return false;
        }
        var d = target.Position - bus.Position;
        d.Y = 0f;
        return d.LengthSquared() < BayNear * BayNear;
    }

    /// <summary>What a caption reads with these bindings, for the keyboard or for the pad.</summary>
    public static string Text(Step step, Bindings b, bool pad) => step switch
    {
        Step.StartEngine => pad ? "Press START ENGINE  (A)" : "Press START ENGINE  (Enter)",
        Step.Drive => $"Hold {BindingNames.Bound(b, InputAction.Throttle, pad)} to drive",
        Step.Steer => pad
            ? $"{BindingNames.Axis(b.Axis(DriveAxis.Steer).Axis)} to steer"
            : $"{BindingNames.Bound(b, InputAction.SteerLeft, false)} / {BindingNames.Bound(b, InputAction.SteerRight, false)} to steer",
        Step.FollowArrow => "Follow the green arrow",
        Step.StopInBay => "Stop inside the bay and wait",
        _ => "",
    };
}
