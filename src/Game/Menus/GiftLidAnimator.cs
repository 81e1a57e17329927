/*
 * Slides the lid between shutPosition and openPosition: SetInteger or the close field picks the
 * end, and OnFrame moves t towards it and eases the result.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Menus;

/// <summary>The gift box lid: "close" 2 lifts it off, 1 puts it back.</summary>
public sealed class GiftLidAnimator : Component
{
    public const int Open = 2;
    public const int Shut = 1;

    public int close = Shut;
    public Vector2 shutPosition;
    public Vector2 openPosition;
    public float seconds = 0.4f;
    private UiRect? rect;
    private float t;

    protected override void OnStart()
    {
        rect = GetComponent<UiRect>();
        // Starting at the matching end means an already open lid does not play its lift.
        t = close == Open ? 1f : 0f;
    }

    public void SetInteger(string name, int value)
    {
        if (name == "close")
        {
            close = value;
        }
    }

    protected override void OnFrame()
    {
        if (rect is null)
        {
            return;
        }
        float target = close == Open ? 1f : 0f;
        t = GUI_Garage.StepToward(t, target, Time.Delta / seconds);
        // Smoothstep slows both ends of the move: t = 0.25 gives 0.0625 * 2.5 = 0.156.
        float eased = t * t * (3 - 2 * t);
        rect.Position = Vector2.Lerp(shutPosition, openPosition, eased);
    }
}
