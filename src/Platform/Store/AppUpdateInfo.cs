namespace Rovantra.Platform.Store;

/// <summary>What the update source says about a newer version, and where to get it.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, string DownloadPage, string Version = "");
