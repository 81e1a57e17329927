using System.Diagnostics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Scenes;

/// <summary>
/// The scenes a world knows and the load in progress. A requested load completes early in the next frame, never in
/// the frame that asked. An asynchronous load of a scene with steps builds one step a frame behind the scene on
/// screen, which keeps running (and taking input) until the new scene is complete and replaces it.
/// </summary>
public sealed class SceneManagerState
{
    private readonly World world;
    private readonly List<SceneDefinition> definitions = new();
    private SceneLoad? pending;
    private SteppedBuild? building;

    internal SceneManagerState(World world) => this.world = world;

    public Scene Active { get; private set; } = new("", -1);
    public IReadOnlyList<SceneDefinition> Definitions => definitions;
    public int LoadsCompleted { get; private set; }

    /// <summary>Whether a scene is being built in steps behind the one on screen.</summary>
    public bool IsBuilding => building is not null;

    /// <summary>The scene asked for and not yet on screen, or null: until it is, the scene on screen still runs.</summary>
    public string? Coming => pending?.Target.Name ?? building?.Load.Target.Name;

    /// <summary>
    /// Whether the scene being built is whole (every step made, every fixed collider laid) and comes to life at the
    /// start of the next frame, unless a newer load throws it away: the frame drawn now is the last of the scene on
    /// screen, and the one to ready the new scene's first picture in, unseen.
    /// </summary>
    public bool IsWhole => building is { Whole: true };

    /// <summary>At most this many frames a whole scene waits for the window to ready its first picture.</summary>
    public const int MostFramesHeld = 120;

    /// <summary>
    /// Asked by the window in a frame it draws while the scene being built is whole: it still readies what the
    /// scene's first frame shows, so the scene comes to life a frame later (at most <see cref="MostFramesHeld"/>
    /// frames later in all). The scene on screen keeps running meanwhile. Nothing happens when no build is whole.
    /// </summary>
    public void HoldWaking()
    {
        if (building is { Whole: true } b)
        {
            b.HoldAsked = true;
        }
    }

    /// <summary>Whether a step of the scene being built ran in this frame and took long enough that the window
    /// leaves its own readying for that scene to the next frame.</summary>
    public bool SteppedLongThisFrame => lastStepFrame == world.Clock.FrameCount && lastStepMs >= LongStepMs;

    private const double LongStepMs = 6;
    private long lastStepFrame = -1;
    private double lastStepMs;

    /// <summary>How the last completed build went; null before any.</summary>
    public SceneBuildFigures? LastBuild { get; private set; }

    /// <summary>Raised after a scene has been built (its objects created and enabled, not yet started).</summary>
    public event Action<Scene>? Loaded;

    public void Register(SceneDefinition definition)
    {
        definitions.RemoveAll(d => d.Name == definition.Name);
        definitions.Add(definition);
    }

    public void Register(string name, int buildIndex, Action<World> build) => Register(new SceneDefinition(name, buildIndex, build));

    /// <summary>A scene whose build is cut into steps (see <see cref="SceneDefinition.Steps"/>).</summary>
    public void RegisterInSteps(string name, int buildIndex, Func<World, IEnumerable<string>> steps) =>
        Register(SceneDefinition.InSteps(name, buildIndex, steps));

    public SceneDefinition? Get(string name) => definitions.Find(d => d.Name == name);

    public SceneDefinition? Get(int buildIndex) => buildIndex < 0 ? null : definitions.Find(d => d.BuildIndex == buildIndex);

    public SceneLoad Request(string name) => Request(Get(name), name, inSteps: false);

    public SceneLoad Request(int buildIndex) => Request(Get(buildIndex), $"#{buildIndex}", inSteps: false);

    /// <summary>As <see cref="Request(string)"/>, but a scene with steps is built a step a frame behind this one.</summary>
    public SceneLoad RequestAsync(string name) => Request(Get(name), name, inSteps: true);

    public SceneLoad RequestAsync(int buildIndex) => Request(Get(buildIndex), $"#{buildIndex}", inSteps: true);

    private SceneLoad Request(SceneDefinition? def, string what, bool inSteps)
    {
        if (def is null)
        {
            Log.Error($"Scene {what} is not in the build; load ignored");
            return new SceneLoad(new SceneDefinition(what, -1, _ => { })) { IsDone = true };
        }
        // The latest request wins, as only one scene is loaded at a time.
        pending = new SceneLoad(def) { RequestedInFrame = world.Clock.FrameCount, InSteps = inSteps && def.Steps is not null };
        return pending;
    }

    /// <summary>
    /// Builds the scene asked for in an earlier frame, or the next step of one being built. A request from this
    /// frame's clicks, app events or completions waits: the scene that asked finishes its frame, and the input of
    /// each frame reaches the scene the player saw.
    /// </summary>
    internal void CompletePendingLoad()
    {
        if (pending is not null && pending.RequestedInFrame < world.Clock.FrameCount)
        {
            var load = pending;
            pending = null;
            // A newer request replaces a build in progress; none of the half-built scene has run.
            GiveUpBuild(load.Target.Name);
            if (!load.InSteps)
            {
                Build(load.Target);
                load.IsDone = true;
                return;
            }
            world.MakeCurrent();
            Log.Info($"Loading scene {load.Target.Name} (#{load.Target.BuildIndex}) in steps");
            world.BeginStaging();
            building = new SteppedBuild(load, load.Target.Steps!(world).GetEnumerator());
        }
        if (building is not null)
        {
            BuildNextStep(building);
        }
    }

    /// <summary>Loads at once (start-up, tests).</summary>
    public void LoadNow(string name) => Build(Get(name) ?? throw new ArgumentException($"Unknown scene {name}", nameof(name)));

    public void LoadNow(int buildIndex) => Build(Get(buildIndex) ?? throw new ArgumentException($"Unknown scene #{buildIndex}", nameof(buildIndex)));

    private void Build(SceneDefinition def)
    {
        GiveUpBuild(def.Name);
        world.MakeCurrent();
        Log.Info($"Loading scene {def.Name} (#{def.BuildIndex})");
        var watch = Stopwatch.StartNew();
        world.ClearScene(def.Name);
        Active = new Scene(def.Name, def.BuildIndex);
        using (world.Lifecycle.Batch())
        {
            def.Build(world);
        }
        LastBuild = new SceneBuildFigures(def.Name, [(def.Name, watch.Elapsed.TotalMilliseconds)]);
        LoadsCompleted++;
        Loaded?.Invoke(Active);
    }

    /// <summary>How many fixed colliders one frame of the build lays into the physics ahead.</summary>
    private const int CollidersLaidPerStep = 500;

    private void BuildNextStep(SteppedBuild build)
    {
        world.MakeCurrent();
        if (build.Whole)
        {
            if (build.HoldAsked && build.FramesHeld < MostFramesHeld)
            {
                build.HoldAsked = false;
                build.FramesHeld++;
                return;
            }
            FinishBuild(build);
            return;
        }
        // What the last step made is laid into the physics in frames of its own, so that the frame the scene comes
        // to life only wakes it.
        if (build.Laid < world.StagedComponentCount)
        {
            var layWatch = Stopwatch.StartNew();
            (build.Laid, int laid) = world.LayStagedColliders(build.Laid, CollidersLaidPerStep);
            if (laid > 0)
            {
                build.Count("laying the fixed colliders", layWatch.Elapsed.TotalMilliseconds);
                return;
            }
        }
        if (!build.StepsDone)
        {
            RunStep(build);
        }
        // Whole, the scene comes to life at the next frame: the frame in between is the one the window readies its
        // first picture in, unseen.
        build.Whole = build.StepsDone && build.Laid >= world.StagedComponentCount;
    }

    private void RunStep(SteppedBuild build)
    {
        var def = build.Load.Target;
        var onScreen = Active;
        var watch = Stopwatch.StartNew();
        bool more;
        // The build's own code sees the scene it builds as the active one, as in a build in one go.
        Active = new Scene(def.Name, def.BuildIndex);
        world.SetStepOpen(true);
        try
        {
            using (world.Lifecycle.Batch())
            {
                more = build.Steps.MoveNext();
            }
        }
        catch
        {
            world.SetStepOpen(false);
            Active = onScreen;
            GiveUpBuild(def.Name);
            throw;
        }
        world.SetStepOpen(false);
        Active = onScreen;
        lastStepMs = watch.Elapsed.TotalMilliseconds;
        lastStepFrame = world.Clock.FrameCount;
        build.Count(more ? build.Steps.Current : "the last step", lastStepMs);
        build.StepsDone = !more;
    }

    /// <summary>The new scene replaces the one on screen: the old one is torn down, then the new one comes to life.</summary>
    private void FinishBuild(SteppedBuild build)
    {
        building = null;
        build.Steps.Dispose();
        var def = build.Load.Target;
        var watch = Stopwatch.StartNew();
        world.ClearScene(def.Name);
        Active = new Scene(def.Name, def.BuildIndex);
        world.CommitStaging();
        build.Count("bringing it to life", watch.Elapsed.TotalMilliseconds);
        LastBuild = build.Figures(def.Name);
        Log.Info($"Scene {def.Name} built in {LastBuild.Steps.Count} frames, {LastBuild.TotalMs:0} ms in all " +
                 $"(longest {LastBuild.Longest.Ms:0} ms: {LastBuild.Longest.Step})");
        LoadsCompleted++;
        build.Load.IsDone = true;
        Loaded?.Invoke(Active);
    }

    private void GiveUpBuild(string replacedBy)
    {
        if (building is not { } build)
        {
            return;
        }
        building = null;
        Log.Info($"Building scene {build.Load.Target.Name} given up for {replacedBy}");
        build.Steps.Dispose();
        world.DiscardStaging();
    }

    private sealed class SteppedBuild(SceneLoad load, IEnumerator<string> steps)
    {
        private readonly List<(string, double)> times = new();

        public SceneLoad Load { get; } = load;
        public IEnumerator<string> Steps { get; } = steps;

        /// <summary>Staged components looked at for fixed colliders to lay ahead.</summary>
        public int Laid { get; set; }

        /// <summary>Every step has run; the scene comes to life once the last colliders are laid.</summary>
        public bool StepsDone { get; set; }

        /// <summary>Every step has run and every collider is laid: the scene comes to life at the next frame.</summary>
        public bool Whole { get; set; }

        /// <summary>The window asked, in the frame it drew last, for one more frame before the scene wakes.</summary>
        public bool HoldAsked { get; set; }

        public int FramesHeld { get; set; }

        public void Count(string name, double ms) => times.Add((name, ms));

        public SceneBuildFigures Figures(string scene) => new(scene, times);
    }
}
