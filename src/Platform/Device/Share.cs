using Rovantra.Engine.Core;

namespace Rovantra.Platform.Device;

/// <summary>The share message: on the desktop the text goes to the clipboard, and a toast says so.</summary>
public static class Share
{
    public const string CopiedMessage = "Link copied to the clipboard - paste it to share.";

    public static void Text(string subject, string text)
    {
        Log.Info($"Share \"{subject}\": {text}");
        Application.CopyToClipboard(subject.Length > 0 ? $"{subject} - {text}" : text);
        Toast.Show(CopiedMessage);
    }
}
