using System.Globalization;
using System.Text;

namespace Rovantra.Engine.UI;

/// <summary>
/// Text a player typed, kept as the player sees it: a cut falls between whole characters as they are drawn (a
/// joined emoji, a letter with its accents, a flag), never inside one, and a direction mark that opens or closes
/// nothing is dropped, so it cannot turn around whatever is drawn after the name.
/// </summary>
public static class TypedText
{
    private const char LeftToRightEmbedding = '\u202A';
    private const char RightToLeftOverride = '\u202E';
    private const char PopDirectionalFormatting = '\u202C';
    private const char LeftToRightIsolate = '\u2066';
    private const char FirstStrongIsolate = '\u2068';
    private const char PopDirectionalIsolate = '\u2069';

    /// <summary>The text cut to at most <paramref name="maxChars"/> UTF-16 characters, by whole drawn characters, with unpaired direction marks dropped.</summary>
    public static string Fit(string text, int maxChars) => DropUnpairedDirectionMarks(CutWhole(DropUnpairedDirectionMarks(text), maxChars));

    /// <summary>The longest start of the text that ends between two drawn characters and takes at most <paramref name="maxChars"/>.</summary>
    public static string CutWhole(string text, int maxChars)
    {
        if (maxChars <= 0 || text.Length <= maxChars)
        {
            return text;
        }
        return text[..WholeLength(text, maxChars)];
    }

    /// <summary>How many UTF-16 characters of the text's start, up to <paramref name="maxChars"/>, end on a boundary between drawn characters.</summary>
    public static int WholeLength(string text, int maxChars)
    {
        int end = 0;
        while (end < text.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > maxChars)
            {
                break;
            }
            end = next;
        }
        return end;
    }

    /// <summary>Where the drawn character that ends at <paramref name="end"/> starts.</summary>
    public static int StartOfLastWhole(string text, int end)
    {
        int start = 0;
        while (start < end)
        {
            int next = start + StringInfo.GetNextTextElementLength(text, start);
            if (next >= end)
            {
                return start;
            }
            start = next;
        }
        return Math.Max(0, end - 1);
    }

    /// <summary>The text without embeddings, overrides and isolates that are never closed, and without closers that close nothing.</summary>
    public static string DropUnpairedDirectionMarks(string text)
    {
        if (!HasDirectionMark(text))
        {
            return text;
        }
        var unpaired = new HashSet<int>();
        var open = new Stack<int>();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsEmbeddingOpener(c) || IsIsolateOpener(c))
            {
                open.Push(i);
            }
            else if (c == PopDirectionalFormatting)
            {
                if (open.Count > 0 && IsEmbeddingOpener(text[open.Peek()]))
                {
                    open.Pop();
                }
                else
                {
                    unpaired.Add(i);
                }
            }
            else if (c == PopDirectionalIsolate)
            {
                CloseIsolate(text, i, open, unpaired);
            }
        }
        unpaired.UnionWith(open);
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (!unpaired.Contains(i))
            {
                kept.Append(text[i]);
            }
        }
        return kept.ToString();
    }

    // An isolate's closer also closes the embeddings opened inside it, which are then left unclosed.
    private static void CloseIsolate(string text, int at, Stack<int> open, HashSet<int> unpaired)
    {
        if (!open.Any(i => IsIsolateOpener(text[i])))
        {
            unpaired.Add(at);
            return;
        }
        while (!IsIsolateOpener(text[open.Peek()]))
        {
            unpaired.Add(open.Pop());
        }
        open.Pop();
    }

    private static bool HasDirectionMark(string text)
    {
        foreach (char c in text)
        {
            if (c is >= LeftToRightEmbedding and <= RightToLeftOverride or >= LeftToRightIsolate and <= PopDirectionalIsolate)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsEmbeddingOpener(char c) => c is >= LeftToRightEmbedding and <= RightToLeftOverride and not PopDirectionalFormatting;

    private static bool IsIsolateOpener(char c) => c is >= LeftToRightIsolate and <= FirstStrongIsolate;
}
