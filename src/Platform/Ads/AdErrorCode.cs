namespace Rovantra.Platform.Ads;

/// <summary>Why a load or a display failed; the game logs the name.</summary>
public enum AdErrorCode
{
    NoFill,
    NetworkError,
    NotInitialized,
    AdNotReady,
    AlreadyShowing,
    Expired,
    DisplayFailed,
}
