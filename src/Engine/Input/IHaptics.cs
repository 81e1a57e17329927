namespace Rovantra.Engine.Input;

/// <summary>The device side of rumble: a gamepad's motors on the desktop. A device that cannot rumble does nothing.</summary>
public interface IHaptics
{
    /// <summary>Rumbles at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}
