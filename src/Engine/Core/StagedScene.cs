namespace Rovantra.Engine.Core;

/// <summary>
/// A scene being built over several frames while the one on screen stays up. Its objects and components wait here,
/// out of the world's lists, so nothing draws them, finds them, steps them or sends them input until the build is done.
/// </summary>
internal sealed class StagedScene
{
    public List<SceneObject> Objects { get; } = new();
    public List<Component> Components { get; } = new();

    /// <summary>True while one of the build's steps runs: what is made then belongs to the new scene.</summary>
    public bool StepOpen { get; set; }
}
