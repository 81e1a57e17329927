/*
 * Feeds HardMoment a force in small time steps and counts how often it reports a moment. A force
 * has to stay past the threshold for a while to count, and must then ease well off before another
 * can.
 */
using Rovantra.Game.Gameplay.Scoring;

namespace Rovantra.Game.Tests.Gameplay.Scoring;

public sealed class HardMomentTests
{
    private const float Step = 0.02f;

    // Each run is a list of (force, seconds held); the moments counted over it.
    public static TheoryData<string, (float Force, float Seconds)[], int> Runs => new()
    {
        { "a calm stop", [(2f, 3f)], 0 },
        { "a kerb's jolt, over before it is felt", [(9f, 0.1f)], 0 },
        { "one long hard stop counts once", [(5f, 2f)], 1 },
        { "easing off a little does not make a second one", [(5f, 0.5f), (2.5f, 0.5f), (5f, 0.5f)], 1 },
        { "easing right off lets the next one count", [(5f, 0.5f), (1f, 0.5f), (5f, 0.5f)], 2 },
        { "short pushes do not add up across a pause", [(5f, 0.1f), (0f, 0.1f), (5f, 0.1f)], 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Counts_the_moments_a_force_stays_past_its_threshold(string what, (float Force, float Seconds)[] run, int moments)
    {
        var moment = new HardMoment(threshold: 4f);
        int counted = 0;
        foreach (var (force, seconds) in run)
        {
            // The small margin stops float drift from adding an extra step, so 0.1 seconds gives
            // five feeds.
            for (float t = 0; t < seconds - 1e-4f; t += Step)
            {
                counted += moment.Feed(force, Step) ? 1 : 0;
            }
        }
        Assert.True(moments == counted, $"{what}: {counted} counted");
    }
}
