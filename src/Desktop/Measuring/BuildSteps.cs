namespace Rovantra.Desktop.Measuring;

/// <summary>A scene built a step a frame behind the loading scene: how many steps, their work in all, the longest,
/// what the main thread spent compiling meanwhile, and the build with the scene's first frame as the player waits it;
/// the longest frame of the loading scene while it was built, the frame the scene woke in, the time its first 3D
/// picture took drawn unseen before, and the longest frames before the build and after the scene woke.</summary>
public readonly record struct BuildSteps(int Count, double WorkMs, string Longest, double LongestMs, double CompilingMs, double BuildAndFirstFrameMs)
{
    public double WorstBuildingFrameMs { get; init; }
    public double WakingFrameMs { get; init; }
    public double UnseenDrawMs { get; init; }

    /// <summary>The longest frame of the loading scene before the scene was asked for, and of the way in after it woke.</summary>
    public double WorstLoadingFrameMs { get; init; }

    public double WorstAfterWakingMs { get; init; }
}
