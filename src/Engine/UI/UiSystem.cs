using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;

namespace Rovantra.Engine.UI;

/// <summary>
/// Routes the pointer and the keyboard to the UI: the top-most element under the pointer that catches it decides;
/// the click goes to it or the nearest interactive element above it in the tree, and nothing below gets it. While an
/// <see cref="InputOwner"/> is up, the top-most one owns the input: the pointer reaches only its elements, and only
/// its own components hear keys and pad (see <see cref="Hears"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiElement> drawList = new();
    private readonly List<InputOwner> owners = new();
    private UiElement? pressed;
    private Button? hovered;
    private bool drawListStale = true;
    private InputOwner? owner;
    private bool ownerStale;

    internal UiSystem(World world) => this.world = world;

    public InputField? FocusedField { get; private set; }
    public UiElement? PointerTarget { get; private set; }

    /// <summary>The button clicked last: handlers shared by many buttons read which one it was.</summary>
    public Button? Selected { get; internal set; }

    /// <summary>Every active element, canvases by sort order, each tree depth first: the order they are drawn in.
    /// Rebuilt only after something was shown, hidden, enabled, disabled, added, removed, re-parented or re-sorted.</summary>
    public IReadOnlyList<UiElement> DrawList
    {
        get
        {
            if (drawListStale)
            {
                Rebuild();
            }
            return drawList;
        }
    }

    public void Invalidate()
    {
        drawListStale = true;
        ownerStale = true;
    }

    /// <summary>The overlay that owns the input now, or null when the game has it.</summary>
    public InputOwner? InputOwner
    {
        get
        {
            if (ownerStale)
            {
                ownerStale = false;
                owner = TopOwner();
            }
            return owner;
        }
    }

    /// <summary>Whether a component hears keys, pad and mouse buttons: always, unless an overlay owns the input and
    /// the component is not part of it. Code run outside any component (a delayed call, a sequence) is not.</summary>
    public bool Hears(Component? reader) => InputOwner is not { } top || top.Holds(reader);

    internal void OwnersChanged(InputOwner changed, bool up)
    {
        owners.Remove(changed);
        if (up)
        {
            owners.Add(changed);
        }
        ownerStale = true;
    }

    private InputOwner? TopOwner()
    {
        InputOwner? top = null;
        for (int i = 0; i < owners.Count; i++)
        {
            var o = owners[i];
            if (o.IsActiveAndEnabled && (top is null || o.IsAbove(top)))
            {
                top = o;
            }
        }
        return top;
    }

    private static readonly Comparison<Canvas> BySortOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order);

    private void Rebuild()
    {
        drawListStale = false;
        drawList.Clear();
        canvases.Clear();
        var all = world.AllCanvases;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                canvases.Add(all[i]);
            }
        }
        canvases.Sort(BySortOrder);
        foreach (var canvas in canvases)
        {
            Collect(canvas.Object);
        }
    }

    private void Collect(SceneObject obj) => Collect(obj, drawList, numbered: true);

    private static void Collect(SceneObject obj, List<UiElement> into, bool numbered)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsActiveAndEnabled)
            {
                if (numbered)
                {
                    e.DrawIndex = into.Count;
                }
                into.Add(e);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A nested canvas draws in its own place in the order.
            var child = children[i].Object;
            if (child.GetComponent<Canvas>() is null)
            {
                Collect(child, into, numbered);
            }
        }
    }

    private readonly List<Canvas> stagedCanvases = new();

    /// <summary>
    /// The draw list the scene being built behind the one on screen starts with, as far as it stands now: its
    /// canvases and those kept across scenes, in the order <see cref="DrawList"/> will give them once it comes to
    /// life. Nothing of the scene on screen or of the staged scene is changed.
    /// </summary>
    public void CollectStagedDrawList(List<UiElement> into)
    {
        into.Clear();
        stagedCanvases.Clear();
        var all = world.AllCanvases;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && KeptAcrossScenes(all[i].Object))
            {
                stagedCanvases.Add(all[i]);
            }
        }
        var staged = world.StagedComponents;
        for (int i = 0; i < staged.Count; i++)
        {
            if (staged[i] is Canvas canvas && canvas.IsActiveAndEnabled)
            {
                stagedCanvases.Add(canvas);
            }
        }
        stagedCanvases.Sort(BySortOrder);
        foreach (var canvas in stagedCanvases)
        {
            Collect(canvas.Object, into, numbered: false);
        }
    }

    private static bool KeptAcrossScenes(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.Object.KeptAcrossScenes;
    }

    /// <summary>Converts window pixels to canvas layout units.</summary>
    public static Vector2 ToLayout(Vector2 screen) => screen / Canvas.ScreenScale;

    /// <summary>The element a click at this layout point would reach, or null when none catches it.</summary>
    public UiElement? HitTest(Vector2 layoutPoint)
    {
        var list = DrawList;
        var top = InputOwner;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.RaycastTarget || !e.Rect.Computed.Contains(layoutPoint))
            {
                continue;
            }
            if (top is not null && !top.Holds(e.Transform))
            {
                // Under the overlay that owns the input: the click goes nowhere.
                return null;
            }
            return InteractiveAbove(e);
        }
        return null;
    }

    /// <summary>The top-most element under the point that catches the pointer, interactive or not.</summary>
    public UiElement? TopMost(Vector2 layoutPoint)
    {
        var list = DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e.RaycastTarget && e.Rect.Computed.Contains(layoutPoint))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>
    /// True when an element drawn above <paramref name="element"/>, and not part of it, catches the pointer at its
    /// middle (a dialog, or the dimmed backdrop behind one): a click there would not reach it. False for an element
    /// that is not drawn.
    /// </summary>
    public bool IsCovered(UiElement element)
    {
        var list = DrawList;
        int index = element.DrawIndex;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], element))
        {
            return false;
        }
        if (InputOwner is { } top && !top.Holds(element.Transform))
        {
            return true;
        }
        var middle = element.Rect.Computed.Center;
        var own = element.Transform;
        for (int i = list.Count - 1; i > index; i--)
        {
            var e = list[i];
            if (e.RaycastTarget && !Within(e.Transform, own) && e.Rect.Computed.Contains(middle))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static UiElement? InteractiveAbove(UiElement e)
    {
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            // By index: the pointer is hit-tested every frame, and a foreach over the list's interface allocates.
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement u && u.IsInteractive && u.IsActiveAndEnabled)
                {
                    return u;
                }
            }
            if (t.Object.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>Step 1 of the frame: pointer presses, drags and releases, hover, and typing into the focused field.</summary>
    internal void ProcessInput()
    {
        var input = world.Input;
        var point = ToLayout(input.MousePosition);
        var target = HitTest(point);
        PointerTarget = target;
        UpdateHover(target as Button);

        if (pressed is not null && InputOwner is { } top && !top.Holds(pressed.Transform))
        {
            // An overlay came up over a held button (a pedal): the press ends there, uncounted.
            var p = pressed;
            pressed = null;
            Dispatch(p, PointerEvent.Up, point, released: false);
        }
        bool down = input.Mouse[0];
        bool wasDown = input.PreviousMouse[0];
        if (input.MouseWentDown(0) && !wasDown)
        {
            Press(target, point);
            if (!down)
            {
                // Pressed and released since the last frame: one whole click.
                pressed = null;
                Dispatch(target, PointerEvent.Up, point, released: true);
            }
        }
        else if (down && pressed is not null)
        {
            Dispatch(pressed, PointerEvent.Drag, point, released: false);
        }
        else if (!down && wasDown && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            Dispatch(p, PointerEvent.Up, point, released: target == p);
        }
        ProcessTyping(input);
    }

    private void Press(UiElement? target, Vector2 point)
    {
        pressed = target;
        if (target is null || target is not InputField)
        {
            Unfocus(FocusedField);
        }
        Dispatch(target, PointerEvent.Down, point, released: false);
    }

    private void UpdateHover(Button? button)
    {
        if (hovered == button)
        {
            return;
        }
        if (hovered is not null)
        {
            hovered.Hovered = false;
        }
        hovered = button;
        if (button is not null)
        {
            button.Hovered = true;
        }
    }

    private enum PointerEvent
    {
        Down,
        Drag,
        Up,
    }

    // No delegates here: the pointer is routed every frame, and a capturing lambda would allocate each time.
    private void Dispatch(UiElement? e, PointerEvent kind, Vector2 point, bool released)
    {
        if (e is null || !e.IsActiveAndEnabled)
        {
            return;
        }
        try
        {
            switch (kind)
            {
                case PointerEvent.Down:
                    e.OnPointerDown(point);
                    break;
                case PointerEvent.Drag:
                    e.OnPointerDrag(point);
                    break;
                default:
                    e.OnPointerUp(point, released);
                    break;
            }
        }
        catch (Exception ex) when (!world.RethrowHandlerErrors)
        {
            Log.Error($"UI event on '{e.Object.Name}' failed: {ex}");
        }
    }

    private void ProcessTyping(InputState input)
    {
        var field = FocusedField;
        if (field is null)
        {
            return;
        }
        if (!field.IsActiveAndEnabled)
        {
            Unfocus(field);
            return;
        }
        if (InputOwner is { } top && !top.Holds(field))
        {
            // A field under an overlay keeps its focus but takes no typing until the overlay is gone.
            return;
        }
        if (input.TypedCharacters.Count > 0)
        {
            field.Type(string.Concat(input.TypedCharacters));
        }
        if (input.WentDown(Key.Backspace))
        {
            field.Backspace();
        }
        if (input.WentDown(Key.Left))
        {
            field.MoveCaret(-1);
        }
        if (input.WentDown(Key.Right))
        {
            field.MoveCaret(1);
        }
        if (input.WentDown(Key.Enter) || input.WentDown(Key.Escape))
        {
            Unfocus(field);
        }
    }

    public void Focus(InputField field)
    {
        if (FocusedField == field)
        {
            return;
        }
        Unfocus(FocusedField);
        FocusedField = field;
        field.OnKeyboardFocus(true);
    }

    public void Unfocus(InputField? field)
    {
        if (field is null || FocusedField != field)
        {
            return;
        }
        FocusedField = null;
        field.OnKeyboardFocus(false);
    }

    /// <summary>Told of every button click, by pointer, key or code, before its handlers run (recording runs).</summary>
    public Action<Button>? Clicked { get; set; }

    /// <summary>An active, clickable button whose click calls the named handler (automation scripts, tests).</summary>
    public Button? FindButtonCalling(string handler, string? argument = null)
    {
        var all = world.AllButtons;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.IsActiveAndEnabled && b.Interactable && b.Calls(handler, argument))
            {
                return b;
            }
        }
        return null;
    }
}
