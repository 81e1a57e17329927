using Rovantra.Engine.Core;

namespace Rovantra.Engine.Scenes;

/// <summary>The scenes a world knows and the load in progress. A requested load completes early in the next frame, never in the frame that asked.</summary>
public sealed class SceneManagerState
{
    private readonly World world;
    private readonly List<SceneDefinition> definitions = new();
    private SceneLoad? pending;

    internal SceneManagerState(World world) => this.world = world;

    public Scene Active { get; private set; } = new("", -1);
    public IReadOnlyList<SceneDefinition> Definitions => definitions;
    public int LoadsCompleted { get; private set; }

    /// <summary>Raised after a scene has been built (its objects created and enabled, not yet started).</summary>
    public event Action<Scene>? Loaded;

    public void Register(SceneDefinition definition)
    {
        definitions.RemoveAll(d => d.Name == definition.Name);
        definitions.Add(definition);
    }

    public void Register(string name, int buildIndex, Action<World> build) => Register(new SceneDefinition(name, buildIndex, build));

    public SceneDefinition? Get(string name) => definitions.Find(d => d.Name == name);

    public SceneDefinition? Get(int buildIndex) => buildIndex < 0 ? null : definitions.Find(d => d.BuildIndex == buildIndex);

    public SceneLoad Request(string name) => Request(Get(name), name);

    public SceneLoad Request(int buildIndex) => Request(Get(buildIndex), $"#{buildIndex}");

    private SceneLoad Request(SceneDefinition? def, string what)
    {
        if (def is null)
        {
            Log.Error($"Scene {what} is not in the build; load ignored");
            return new SceneLoad(new SceneDefinition(what, -1, _ => { })) { IsDone = true };
        }
        // The latest request wins, as only one scene is loaded at a time.
        pending = new SceneLoad(def) { RequestedInFrame = world.Clock.FrameCount };
        return pending;
    }

    /// <summary>
    /// Builds the scene asked for in an earlier frame. A request from this frame's clicks, app events or completions
    /// waits: the scene that asked finishes its frame, and the input of each frame reaches the scene the player saw.
    /// </summary>
    internal void CompletePendingLoad()
    {
        if (pending is null || pending.RequestedInFrame >= world.Clock.FrameCount)
        {
            return;
        }
        var load = pending;
        pending = null;
        Build(load.Target);
        load.IsDone = true;
    }

    /// <summary>Loads at once (start-up, tests).</summary>
    public void LoadNow(string name) => Build(Get(name) ?? throw new ArgumentException($"Unknown scene {name}", nameof(name)));

    public void LoadNow(int buildIndex) => Build(Get(buildIndex) ?? throw new ArgumentException($"Unknown scene #{buildIndex}", nameof(buildIndex)));

    private void Build(SceneDefinition def)
    {
        world.MakeCurrent();
        Log.Info($"Loading scene {def.Name} (#{def.BuildIndex})");
        world.ClearScene(def.Name);
        Active = new Scene(def.Name, def.BuildIndex);
        using (world.Lifecycle.Batch())
        {
            def.Build(world);
        }
        LoadsCompleted++;
        Loaded?.Invoke(Active);
    }
}
