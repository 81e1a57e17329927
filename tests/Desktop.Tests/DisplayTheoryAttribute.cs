namespace Rovantra.Desktop.Tests;

/// <summary>A table of window tests: skipped, saying why, where there is no display to open one on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            Skip = "no display (DISPLAY unset): run under xvfb-run -a to draw";
        }
    }
}
