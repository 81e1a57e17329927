using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Services;

/// <summary>Shows a spinner's turn as a ring of dots whose brightest dot follows the object's z rotation.</summary>
public sealed class SpinnerDots : Component
{
    public Image[] dots = [];
    public float radius = 26f;

    protected override void OnFrame()
    {
        float turn = MathUtil.ToEuler(Transform.LocalRotation).Z * MathUtil.Deg2Rad;
        for (int i = 0; i < dots.Length; i++)
        {
            float a = turn + i * MathF.Tau / dots.Length;
            dots[i].Rect.Position = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
            dots[i].Color = dots[i].Color with { A = 0.25f + 0.75f * i / Math.Max(1, dots.Length - 1) };
        }
    }
}
