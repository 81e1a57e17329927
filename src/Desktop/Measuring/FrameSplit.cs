namespace Rovantra.Desktop.Measuring;

/// <summary>A frame's time and where it went: the game's update (everything outside drawing), the 3D view and the
/// interface, each with the GPU's work finished.</summary>
public readonly record struct FrameSplit(TimeFigures Frame, TimeFigures Update, TimeFigures Scene, TimeFigures Ui);
