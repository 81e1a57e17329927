using Rovantra.Engine.Core;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// The two ways the driving camera can behave: trailing the bus (its chase component) or circling it while the bus
/// stands at a goal (<see cref="CameraRotationScript"/>). Exactly one of them runs at a time.
/// </summary>
public static class FollowCamera
{
    /// <summary>The camera circles the standing bus.</summary>
    public static void Orbit(SceneObject? camera) => Set(camera, chase: false, orbit: true);

    /// <summary>The camera trails the bus again.</summary>
    public static void Chase(SceneObject? camera) => Set(camera, chase: true, orbit: false);

    /// <summary>Turns the chase component on or off without touching the orbit.</summary>
    public static void SetChase(SceneObject? camera, bool on)
    {
        if (camera?.GetComponent<CarCamera>() is { } chase)
        {
            chase.Enabled = on;
        }
    }

    private static void Set(SceneObject? camera, bool chase, bool orbit)
    {
        if (camera is null)
        {
            return;
        }
        SetChase(camera, chase);
        if (camera.GetComponent<CameraRotationScript>() is { } rotation)
        {
            rotation.Enabled = orbit;
        }
    }
}
