namespace Rovantra.Engine.Input;

/// <summary>What the player does at the wheel; each has a key, a spare key and a pad binding the player can change.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Camera,
    Pause,
    Door,
    Horn,
    Map,
}

/// <summary>The three driving inputs that a gamepad axis (a stick, a trigger, a wheel or a pedal) can feed.</summary>
public enum DriveAxis
{
    Steer,
    Throttle,
    Brake,
}

/// <summary>Where a binding lives: the key, the spare key, or the gamepad.</summary>
public enum BindingSlot
{
    Key,
    SpareKey,
    Pad,
}
