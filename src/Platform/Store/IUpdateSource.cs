namespace Rovantra.Platform.Store;

/// <summary>Where update information comes from. Null means the request failed.</summary>
public interface IUpdateSource
{
    AppUpdateInfo? Fetch();
}

/// <summary>The default: there is no update service, so every request reads as failed.</summary>
public sealed class NoUpdateSource : IUpdateSource
{
    public AppUpdateInfo? Fetch() => null;
}

/// <summary>A source that always answers the same (tests, and builds that ship their own notice).</summary>
public sealed class FixedUpdateSource(AppUpdateInfo info) : IUpdateSource
{
    public AppUpdateInfo? Fetch() => info;
}
