namespace Rovantra.Desktop.Measuring;

/// <summary>A scene built a step a frame behind the loading scene: how many steps, their work in all, the longest,
/// what the main thread spent compiling meanwhile, and the build with the scene's first frame as the player waits it.</summary>
public readonly record struct BuildSteps(int Count, double WorkMs, string Longest, double LongestMs, double CompilingMs, double BuildAndFirstFrameMs);
