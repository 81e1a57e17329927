namespace Rovantra.Platform.Store;

/// <summary>A finished request for update information.</summary>
public sealed record AppUpdateRequest(bool IsSuccessful, AppUpdateInfo? Result, string? Error);
