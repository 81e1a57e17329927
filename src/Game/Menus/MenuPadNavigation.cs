using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>
/// Menus without a mouse: the d-pad, the left stick or the arrow keys move a highlight to the nearest button in
/// that direction (only buttons not covered by an open dialog), and the gamepad's A, Space or Enter presses it.
/// Moving the mouse hands control back to the pointer.
/// </summary>
public sealed class MenuPadNavigation : Component
{
    private const float FirstRepeat = 0.35f;
    private const float Repeat = 0.15f;

    public UiRect? highlight;
    private Button? selected;
    private Vector2 lastMouse;
    private Vector2 heldDirection;
    private double repeatAt;
    private bool fieldWasFocused;

    public Button? Selected => selected;

    protected override void OnFrame()
    {
        // A key pressed to bind it (or to cancel the binding) does not also move the highlight or press a button.
        bool typing = World.Ui.FocusedField is not null || fieldWasFocused || Controls.CaptureBusy;
        fieldWasFocused = World.Ui.FocusedField is not null;
        if (Input.MousePosition != lastMouse)
        {
            lastMouse = Input.MousePosition;
            selected = null;
        }
        if (!typing)
        {
            var direction = ReadDirection();
            if (direction != Vector2.Zero)
            {
                Move(direction);
            }
            if (selected is not null && !Reachable(selected))
            {
                selected = null;
            }
            if (selected is not null && Confirmed())
            {
                selected.Click();
            }
        }
        ShowHighlight();
    }

    private static bool Confirmed() =>
        Input.GetButtonDown(GamepadButton.South) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);

    /// <summary>A direction on the frame it is pressed, then again while held, after a pause.</summary>
    private Vector2 ReadDirection()
    {
        var d = Vector2.Zero;
        if (Input.GetButton(GamepadButton.DpadLeft) || Input.GetKey(Key.Left) || Input.GetAxis(GamepadAxis.LeftX) < -0.5f)
        {
            d.X -= 1;
        }
        if (Input.GetButton(GamepadButton.DpadRight) || Input.GetKey(Key.Right) || Input.GetAxis(GamepadAxis.LeftX) > 0.5f)
        {
            d.X += 1;
        }
        if (Input.GetButton(GamepadButton.DpadUp) || Input.GetKey(Key.Up) || Input.GetAxis(GamepadAxis.LeftY) < -0.5f)
        {
            d.Y -= 1;
        }
        if (Input.GetButton(GamepadButton.DpadDown) || Input.GetKey(Key.Down) || Input.GetAxis(GamepadAxis.LeftY) > 0.5f)
        {
            d.Y += 1;
        }
        double now = World.Clock.RealTime;
        if (d == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return d;
        }
        if (d != heldDirection)
        {
            heldDirection = d;
            repeatAt = now + FirstRepeat;
            return d;
        }
        if (now >= repeatAt)
        {
            repeatAt = now + Repeat;
            return d;
        }
        return Vector2.Zero;
    }

    private void Move(Vector2 direction)
    {
        var candidates = World.FindObjectsOfType<Button>();
        if (selected is null)
        {
            selected = FirstReachable(candidates);
            return;
        }
        var from = selected.Rect.Computed.Center;
        var dir = Vector2.Normalize(direction);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == selected || !Reachable(b))
            {
                continue;
            }
            var offset = b.Rect.Computed.Center - from;
            float along = Vector2.Dot(offset, dir);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(offset.X * dir.Y - offset.Y * dir.X);
            if (across > along * 2f)
            {
                continue;
            }
            // The nearest row or column wins over one further away that lines up better.
            float score = along + across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        selected = best ?? selected;
    }

    private Button? FirstReachable(List<Button> candidates)
    {
        Button? first = null;
        foreach (var b in candidates)
        {
            if (!Reachable(b))
            {
                continue;
            }
            var c = b.Rect.Computed.Center;
            if (first is null || c.Y + c.X * 0.25f < first.Rect.Computed.Center.Y + first.Rect.Computed.Center.X * 0.25f)
            {
                first = b;
            }
        }
        return first;
    }

    /// <summary>Shown, clickable and not under another element (an open dialog covers what is behind it).</summary>
    private bool Reachable(Button b) =>
        b.IsActiveAndEnabled && b.Interactable && World.Ui.HitTest(b.Rect.Computed.Center) == b;

    private void ShowHighlight()
    {
        if (highlight is null)
        {
            return;
        }
        bool show = selected is not null;
        highlight.Object.SetActive(show);
        if (show)
        {
            var r = selected!.Rect.Computed;
            highlight.AnchorMin = highlight.AnchorMax = highlight.Pivot = Vector2.Zero;
            highlight.Position = new Vector2(r.X - 6, r.Y - 6);
            highlight.Size = new Vector2(r.Width + 12, r.Height + 12);
        }
    }
}
