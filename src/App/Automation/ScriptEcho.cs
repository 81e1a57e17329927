using System.Globalization;
using System.Text;

namespace Rovantra.App.Automation;

/// <summary>
/// A script's own text as an error message may repeat it: control characters written as escapes (so a stray
/// escape byte cannot repaint the terminal) and anything past a few hundred characters cut off.
/// </summary>
public static class ScriptEcho
{
    public const int Longest = 300;

    public static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, Longest) + 16);
        int i = 0;
        for (; i < text.Length && shown.Length < Longest; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\t':
                    shown.Append("\\t");
                    break;
                case '\r':
                    shown.Append("\\r");
                    break;
                case '\n':
                    shown.Append("\\n");
                    break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E'))
                    {
                        shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        shown.Append(c);
                    }
                    break;
            }
        }
        if (i < text.Length)
        {
            shown.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        }
        return shown.ToString();
    }
}
