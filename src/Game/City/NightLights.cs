using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// A vehicle's lights after dark: its lit lamps and the light they throw on the road, an object of their own shown
/// while the sky says the lamps are lit and hidden by day.
/// </summary>
public sealed class NightLights : Component
{
    public SceneObject? Lights;

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool night = World.Render.Skybox is { LampsLit: true };
        if (Lights is not null && Lights.ActiveSelf != night)
        {
            Lights.SetActive(night);
        }
    }
}
