/*
 * Tells apart the one state that opens the update dialog, UpdateAvailable, from those StartUpdate
 * answers with false.
 */
namespace Rovantra.Platform.Store;

public enum UpdateAvailability
{
    Unknown,
    UpdateNotAvailable,
    UpdateAvailable,
    DeveloperTriggeredUpdateInProgress,
}
