using Rovantra.Engine.Core;

namespace Rovantra.Engine.Scenes;

/// <summary>A scene the game can load: its name, build index (or -1) and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build)
{
    /// <summary>
    /// The same build cut into steps (each <c>yield</c> ends one, naming what it built), for a load the scene on
    /// screen covers: one step a frame. Null when the scene is always built in one go.
    /// </summary>
    public Func<World, IEnumerable<string>>? Steps { get; init; }

    /// <summary>A scene whose build runs in steps, or all at once when it is loaded straight away.</summary>
    public static SceneDefinition InSteps(string name, int buildIndex, Func<World, IEnumerable<string>> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return new SceneDefinition(name, buildIndex, world => RunAll(steps(world))) { Steps = steps };
    }

    private static void RunAll(IEnumerable<string> steps)
    {
        foreach (var _ in steps)
        {
        }
    }
}
