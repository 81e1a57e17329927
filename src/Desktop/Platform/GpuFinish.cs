using System.Runtime.InteropServices;

namespace Rovantra.Desktop.Platform;

/// <summary>Waits until the GPU (or the software renderer) has done everything drawn so far.</summary>
internal static partial class GpuFinish
{
    private static bool missing;

    public static void Wait()
    {
        if (missing)
        {
            return;
        }
        try
        {
            glFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the split still adds up to the frame; it only says less about where the time goes.
            missing = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void glFinish();
}
