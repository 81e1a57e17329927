/*
 * Turns test actions into input state followed by a harness step, so the world sees a press, a
 * move and a release in separate frames.
 */
using System.Numerics;
using Rovantra.Engine.Input;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

/// <summary>Drives the mouse and keyboard of a harness's world, one frame per action, in window pixels.</summary>
internal sealed class Pointer(Harness h)
{
    private InputState Input => h.World.Input;

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>
    /// The button stays down until Release, so a MoveTo in between is a drag.
    /// </summary>
    public void Press(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.SetMouseButton(0, true);
        h.Step();
    }

    public void MoveTo(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        h.Step();
    }

    public void Release()
    {
        Input.SetMouseButton(0, false);
        h.Step();
    }

    /// <summary>
    /// The whole text arrives in one frame, one UTF-16 unit at a time; an emoji comes as two.
    /// </summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Input.Type(c);
        }
        h.Step();
    }

    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        h.Step();
        Input.SetKey(key, false);
        h.Step();
    }
}
