namespace Rovantra.Engine.Scenes;

/// <summary>A requested load; done once the new scene is built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition target) => Target = target;

    public SceneDefinition Target { get; }
    public bool IsDone { get; internal set; }

    /// <summary>The frame that asked for it; the load completes in a later frame, never in this one.</summary>
    internal long RequestedInFrame { get; init; }

    /// <summary>Built a step a frame behind the scene on screen (when the scene has steps), not in one frame.</summary>
    internal bool InSteps { get; init; }
}
