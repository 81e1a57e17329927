/*
 * Tells whether the data folder passed its write probe.
 */
namespace Rovantra.Platform.AppServices;

public enum DependencyStatus
{
    Available,
    /// <summary>
    /// The result's Fault then holds the caught exception.
    /// </summary>
    UnavailableOther,
}
