using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Platform.Tween;

/// <summary>Small timed helpers: a delayed call, and filling a bar from one amount to another at an even pace.</summary>
public static class Tween
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, or of real time when asked.</summary>
    public static void DelayedCall(Component owner, float seconds, Action action, bool realTime = false)
    {
        if (realTime)
        {
            owner.CallLaterRealtime(action, seconds);
        }
        else
        {
            owner.CallLater(action, seconds);
        }
    }

    /// <summary>
    /// Fills <paramref name="image"/> from <paramref name="from"/> to <paramref name="to"/> linearly over
    /// <paramref name="seconds"/> of game time, then calls <paramref name="onComplete"/>. It stops with the image's object.
    /// </summary>
    public static SequenceHandle Fill(Image image, float from, float to, float seconds, Action? onComplete = null) =>
        image.StartSequence(Filling(image, from, to, seconds, onComplete));

    private static IEnumerator<Wait> Filling(Image image, float from, float to, float seconds, Action? onComplete)
    {
        image.FillAmount = from;
        float start = Time.GameTime;
        while (seconds > 0)
        {
            float t = (Time.GameTime - start) / seconds;
            if (t >= 1f)
            {
                break;
            }
            image.FillAmount = from + (to - from) * t;
            yield return Wait.Frame;
        }
        image.FillAmount = to;
        onComplete?.Invoke();
    }
}
