/*
 * Turns a live value and a script's text into a yes or no. Matches picks the comparison from the
 * runtime type of the value, not from the look of the text, and parses the text only as that type
 * needs. Show gives the fallback spelling for types without a case of their own.
 */
using System.Globalization;

namespace Rovantra.App.Automation;

/// <summary>Compares a value read from the game with the text a script expects: bools, whole numbers, numbers within 1e-4, texts.</summary>
public static class ValueMatch
{
    /// <summary>
    /// Wide enough to absorb float widening: 0.1f becomes about 0.1000000015 as a double and still
    /// equals "0.1".
    /// </summary>
    public const double Tolerance = 1e-4;

    public static bool Matches(object? actual, string expected)
    {
        expected = expected.Trim();
        switch (actual)
        {
            case null:
                return expected == "null";
            case bool b:
                return TryBool(expected, out bool e) && b == e;
            case float or double or decimal:
                return TryNumber(expected, out double n) && Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - n) <= Tolerance;
            // Whole numbers get no tolerance: 3 matches "3" and "3.0" but not "3.00001".
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                return TryNumber(expected, out double w) && Convert.ToDouble(actual, CultureInfo.InvariantCulture) == w;
            // An enum matches by name in any letter case, or by its underlying number.
            case Enum en:
                return string.Equals(en.ToString(), expected, StringComparison.OrdinalIgnoreCase)
                    || (TryNumber(expected, out double v) && Convert.ToDouble(en, CultureInfo.InvariantCulture) == v);
            case string s:
                return s == expected;
            default:
                return Show(actual) == expected;
        }
    }

    /// <summary>The value as a script would write it.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// False means the text is no bool at all; value then carries no meaning.
    /// </summary>
    private static bool TryBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "1":
                value = true;
                return true;
            case "false" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    /// <summary>
    /// Invariant culture keeps the point as decimal sign on every machine; exponents parse,
    /// thousands separators do not.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
