using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>
/// A vehicle's lights after dark: its lit lamps and the light they throw on the road, drawn while the sky says the
/// lamps are lit and not by day. They are shown in the vehicle's first frame whatever the hour, which the game draws
/// unseen behind the loading screen, so the renderer has their geometry ready before night falls.
/// </summary>
public sealed class NightLights : Component
{
    public SceneObject? Lights;

    private MeshRenderer[] renderers = [];
    private bool shown = true;
    private bool first = true;

    /// <summary>True while the lights are drawn.</summary>
    public bool On => shown;

    protected override void OnCreate()
    {
        if (Lights is not null)
        {
            renderers = [.. Lights.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        }
    }

    protected override void OnFrame()
    {
        if (first)
        {
            first = false;
            return;
        }
        bool night = World.Render.Skybox is { LampsLit: true };
        if (night == shown)
        {
            return;
        }
        shown = night;
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i].Visible = night;
        }
    }
}
