/*
 * Turns each handler call into a line of a list, so that a test can compare the order of calls
 * across several components given the same list.
 */
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Tests.Core;

/// <summary>Writes every handler call into a shared journal as "name.Handler".</summary>
internal sealed class RecordingComponent : Component
{
    /// <summary>
    /// Tests replace this in the AddComponent callback, which runs early enough for Create to land
    /// in the shared list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnPhysicsStep() => Note("Step");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
