using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Engine.UI;

/// <summary>A clickable element: it runs its handlers in order when pressed and released over it while interactable.</summary>
public sealed class Button : UiElement
{
    private readonly List<ButtonHandler> handlers = new();

    public bool Interactable { get; set; } = true;
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    public IReadOnlyList<ButtonHandler> Handlers => handlers;
    public override bool IsInteractive => Interactable;

    /// <summary>Adds a method as a click handler; the method's name is the handler's name.</summary>
    public Button OnClick(Action handler)
    {
        handlers.Add(new ButtonHandler(handler.Method.Name, null, handler));
        return this;
    }

    public Button OnClick(string name, Action handler)
    {
        handlers.Add(new ButtonHandler(name, null, handler));
        return this;
    }

    /// <summary>Adds a named handler with the argument a script's <c>press Name arg</c> picks it by.</summary>
    public Button OnClick(string name, string argument, Action handler)
    {
        handlers.Add(new ButtonHandler(name, argument, handler));
        return this;
    }

    /// <summary>Adds a handler that takes a text argument bound in the scene (e.g. "on" / "off").</summary>
    public Button OnClick(Action<string> handler, string argument)
    {
        handlers.Add(new ButtonHandler(handler.Method.Name, argument, () => handler(argument)));
        return this;
    }

    public void RemoveAllHandlers() => handlers.Clear();

    public bool Calls(string name, string? argument = null)
    {
        foreach (var h in handlers)
        {
            if (h.Name == name && (argument is null || h.Argument == argument))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the handlers as a click would (nothing happens when not interactable or not active).</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        World.Ui.Selected = this;
        World.Ui.Clicked?.Invoke(this);
        foreach (var h in handlers.ToArray())
        {
            try
            {
                h.Invoke();
            }
            catch (Exception e) when (!World.RethrowHandlerErrors)
            {
                Log.Error($"Button '{Object.Name}' handler {h.Name} failed: {e}");
            }
        }
        return true;
    }

    protected internal override void OnPointerDown(Vector2 layoutPoint) => Pressed = true;

    protected internal override void OnPointerUp(Vector2 layoutPoint, bool inside)
    {
        Pressed = false;
        if (inside)
        {
            Click();
        }
    }

    protected internal override void OnDisable()
    {
        Pressed = false;
        Hovered = false;
    }
}
