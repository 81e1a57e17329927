namespace Rovantra.Game.Tests.Architecture;

/// <summary>The repository's own source files, for tests that read the code rather than run it.</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    /// <summary>Every C# file under the given folders of src/, build output left out.</summary>
    public static IEnumerable<string> CodeFiles(params string[] folders)
    {
        foreach (var folder in folders)
        {
            var root = Path.Combine(Root, "src", folder);
            foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
                if (!parts.Contains("bin") && !parts.Contains("obj"))
                {
                    yield return file;
                }
            }
        }
    }

    public static string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rovantra.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (Rovantra.slnx) is not above " + AppContext.BaseDirectory);
    }
}
