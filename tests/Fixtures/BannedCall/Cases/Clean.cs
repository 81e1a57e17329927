namespace BannedCall.Cases;

/// <summary>Awaits and uses no window library: builds.</summary>
public static class Clean
{
    public static async Task<int> Twice(Task<int> value) => await value.ConfigureAwait(false) * 2;
}
