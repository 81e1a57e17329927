using System.Globalization;

namespace Rovantra.Game.Shared;

/// <summary>
/// A family of whole-number keys told apart by a number written with at least two digits after a fixed prefix
/// ("LEVEL07", "LEVEL_UNLOCK_12"). Names up to 99 are made once, so asking for a key in a frame allocates nothing.
/// </summary>
public sealed class NumberedPrefKeys
{
    private readonly string?[] names = new string?[100];

    public NumberedPrefKeys(string prefix, int defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        Prefix = prefix;
        Default = defaultValue;
    }

    public string Prefix { get; }

    public int Default { get; }

    public PrefKey<int> this[int number] => new(NameOf(number), Default);

    private string NameOf(int number)
    {
        if ((uint)number < (uint)names.Length)
        {
            return names[number] ??= Make(number);
        }
        return Make(number);
    }

    private string Make(int number) => Prefix + number.ToString("00", CultureInfo.InvariantCulture);
}
