namespace Rovantra.Platform.Store;

/// <summary>How an update is offered: immediate (the player is asked now), with or without removing downloaded packs.</summary>
public sealed record AppUpdateOptions(bool Immediate, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);
}
