using Raylib_cs;
using Rovantra.Engine.Input;

namespace Rovantra.Desktop.Devices;

/// <summary>Rumble on the first gamepad's two motors. No pad, or a pad the platform cannot rumble, stays silent.</summary>
internal sealed class GamepadHaptics : IHaptics
{
    public void Rumble(float strength, float seconds)
    {
        if (!Raylib.IsGamepadAvailable(DesktopInput.Pad) || seconds <= 0f)
        {
            return;
        }
        // Where the platform has no rumble, raylib warns on every call; a hit is not worth a log line each time.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(DesktopInput.Pad, strength, strength, seconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
