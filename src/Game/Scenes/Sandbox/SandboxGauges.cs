/*
 * Each frame drives both fills from game time and rewrites the readout only when the bar's rounded
 * percentage changes.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Game.Scenes.Sandbox;

/// <summary>Keeps the sandbox's bar and radial fill moving, so fills can be watched at every amount.</summary>
public sealed class SandboxGauges : Component
{
    public Image? Bar;
    public Image? Radial;
    public Text? Readout;
    /// <summary>
    /// Starts at -1, which the bar's percentage never reaches, so the first frame writes the text.
    /// </summary>
    private int shownPercent = -1;

    protected override void OnFrame()
    {
        float t = Time.GameTime;
        if (Bar is not null)
        {
            Bar.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.7f);
        }
        if (Radial is not null)
        {
            // Climbs from 0.15 towards 1 in about 7 seconds, then drops back.
            Radial.FillAmount = 0.15f + (t * 0.12f % 0.85f);
        }
        int percent = (int)MathF.Round((Bar?.FillAmount ?? 0) * 100);
        if (Readout is not null && percent != shownPercent)
        {
            shownPercent = percent;
            Readout.Content = $"{percent}%";
        }
    }
}
