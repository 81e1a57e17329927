using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Gate;
using Rovantra.Game.Shared;
using static Rovantra.Game.Shared.UiKit;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The bus door's controls: the "General" object with its <see cref="GameplayManager"/>, the open and close buttons,
/// the fade and the "passenger delivered" note (all hidden until a walking-passenger stop shows them), and the gate
/// camera beside the front door looking along the kerb side.
/// </summary>
public static class GateBuilder
{
    public static GameplayManager Build(SceneObject mainCamera, SceneObject? controllerGUI)
    {
        var canvas = Canvas("GateCanvas", 9);
        var open = Button(canvas, "openGateButton", "OPEN DOOR", r => r.Anchor(1, 1, -260, -330, 220, 72), null, Palette.Success, TypeScale.Body, Palette.Text);
        var close = Button(canvas, "closeGateButton", "CLOSE DOOR", r => r.Anchor(1, 1, -260, -240, 220, 72), null, Palette.Danger, TypeScale.Body, Palette.Text);
        var fade = Panel(canvas, "GateFade", r => r.Stretch(), new Color(0f, 0f, 0f, 0.55f), 0f);
        fade.RaycastTarget = false;
        var complete = Panel(canvas, "GateComplete", r => r.Anchor(0.5f, 0.5f, 0, -120, 460, 70), Palette.HudGlass, 18);
        complete.RaycastTarget = false;
        Label(complete.Object, "GateCompleteLabel", "Passenger delivered!", r => r.Stretch(12, 4, 12, 4), TypeScale.Body, Palette.Text, bold: true);

        var gateCamera = new SceneObject("GateCamera") { Tag = "GateCamera" };
        gateCamera.AddComponent<Camera>(c =>
        {
            c.FarClip = 400f;
            c.Depth = 2f;
        });
        // Out on the pavement ahead of the front door, looking back along the bus's kerb side.
        gateCamera.AddComponent<BusCameraMount>(m =>
        {
            m.Offset = new Vector3(4.5f, 2.4f, 9f);
            m.LookAt = new Vector3(1.2f, 1.3f, 2f);
            m.Follow = 0f;
        });

        var manager = new SceneObject("General").AddComponent<GameplayManager>(g =>
        {
            g.mainCamera = mainCamera;
            g.gateCamera = gateCamera;
            g.controllerGUI = controllerGUI;
            g.openGateButton = open.Object;
            g.closeGateButton = close.Object;
            g.fade = fade.Object;
            g.complete = complete.Object;
        });
        open.OnClick(manager.OpenGateButton);
        close.OnClick(manager.CloseGateButton);
        foreach (var hidden in new[] { open.Object, close.Object, fade.Object, complete.Object, gateCamera })
        {
            hidden.SetActive(false);
        }
        return manager;
    }
}
