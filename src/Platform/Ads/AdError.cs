namespace Rovantra.Platform.Ads;

/// <summary>A failed load or display, with a plain message for the log.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
