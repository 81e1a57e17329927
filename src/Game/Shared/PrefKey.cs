using Rovantra.Engine.Storage;

namespace Rovantra.Game.Shared;

/// <summary>
/// One value of the save file: its name (case-sensitive, never to be respelled: old save files use it), the kind
/// it is stored as (<see cref="int"/>, <see cref="float"/> or <see cref="string"/>) and what it reads as while it
/// is absent or holds another kind. Reads and writes go straight to the store, which saves on its own schedule.
/// </summary>
public readonly record struct PrefKey<T>
    where T : notnull
{
    public PrefKey(string name, T defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!PrefKind<T>.Supported)
        {
            throw new NotSupportedException($"Save key '{name}': the store keeps int, float and string values, not {typeof(T).Name}");
        }
        Name = name;
        Default = defaultValue;
    }

    public string Name { get; }

    public T Default { get; }

    public bool Exists => PreferenceStore.HasKey(Name);

    public T Get() => PrefKind<T>.Get(Name, Default);

    public void Set(T value) => PrefKind<T>.Set(Name, value);

    public void Delete() => PreferenceStore.DeleteKey(Name);

    public override string ToString() => Name;
}
