using System.Numerics;

namespace Rovantra.Engine.UI;

/// <summary>An on/off switch. Toggles sharing a group name under the same parent turn each other off.</summary>
public sealed class Toggle : UiElement
{
    private bool isOn;

    public bool Interactable { get; set; } = true;
    public string? Group { get; set; }
    public event Action<bool>? ValueChanged;
    public override bool IsInteractive => Interactable;

    /// <summary>The part shown while on (a check mark or highlight), if any.</summary>
    public UiElement? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            if (Graphic is not null)
            {
                Graphic.Object.SetActive(value);
            }
            if (value && Group is not null)
            {
                TurnOffOthers();
            }
            ValueChanged?.Invoke(value);
        }
    }

    private void TurnOffOthers()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        foreach (var sibling in parent.Children)
        {
            var t = sibling.Object.GetComponent<Toggle>();
            if (t is not null && t != this && t.Group == Group)
            {
                t.IsOn = false;
            }
        }
    }

    protected internal override void OnPointerUp(Vector2 layoutPoint, bool inside)
    {
        if (inside && Interactable)
        {
            // In a group, clicking the one that is on keeps it on.
            IsOn = Group is not null || !IsOn;
        }
    }
}
