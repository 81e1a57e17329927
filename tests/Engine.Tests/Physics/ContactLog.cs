/*
 * Records contact events as text in the order they arrive, so a test can compare a whole run with
 * a list of strings, and keeps each Collision as well for its speed and other object.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Engine.Tests.Physics;

/// <summary>Writes every contact event it receives as "Kind:Other", and what a hook should do on entry.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public Action<Collider>? OnEntered { get; set; }

    /// <summary>
    /// Matches the whole entry, so "Collision:Bus" does not count "Collision:Bus2".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEntered(Collider other)
    {
        // Logged before OnEntered runs, so a callback that changes the scene finds this entry
        // already in Events.
        Events.Add($"Entered:{other.Name}");
        OnEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStaying(Collider other) => Events.Add($"Staying:{other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"Exited:{other.Name}");

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Events.Add($"Collision:{collision.Other.Name}");
        Collisions.Add(collision);
    }
}
