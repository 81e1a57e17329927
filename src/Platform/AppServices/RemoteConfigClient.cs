using System.Text.Json;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Platform.AppServices;

/// <summary>
/// The remote configuration: defaults, a fetch from the source URL into a pending set, an activate step that makes
/// the pending set current, and reads. Fetch and activate complete on the main thread, at the start of a later
/// frame. A file must be a regular file and a server gets 5 s; either may send at most <see cref="MaxBytes"/>; a
/// body that is not a JSON object of booleans fails the fetch, so a half-broken file never half-applies.
/// </summary>
public sealed class RemoteConfigClient
{
    public const int MaxBytes = 64 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly Dictionary<string, bool> defaults = new();
    private Dictionary<string, bool> active = new();
    private Dictionary<string, bool>? fetched;
    private DateTime fetchedAt = DateTime.MinValue;

    public RemoteConfigClient(Uri source) => Source = source;

    public Uri Source { get; }

    public void SetDefaults(IEnumerable<KeyValuePair<string, bool>> values)
    {
        foreach (var (key, value) in values)
        {
            defaults[key] = value;
        }
    }

    /// <summary>The current value of a key: the activated remote value, else the default, else false.</summary>
    public bool GetBoolean(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) && d;

    /// <summary>
    /// Fetches unless the last fetched values are younger than <paramref name="cacheAge"/>; zero always asks the source.
    /// The answer is null on success, else the fault.
    /// </summary>
    public void FetchAsync(TimeSpan cacheAge, Action<Exception?> onMainThread)
    {
        var world = World.Current;
        if (fetched is not null && DateTime.UtcNow - fetchedAt < cacheAge)
        {
            world.Post(() => onMainThread(null));
            return;
        }
        var source = Source;
        if (WhyRefused(source) is { } refused)
        {
            var fault = new NotSupportedException(refused);
            world.Post(() => onMainThread(fault));
            return;
        }
        if (source.IsFile)
        {
            // A local file is read here and now, so the flags are known a frame later however fast the frames run (a
            // headless run makes thousands a second, and would otherwise race a pool thread). It cannot hold the
            // frame: only a regular file is opened, never a pipe or a device, and no more than MaxBytes of it is read.
            Exception? fileFault = null;
            try
            {
                fetched = Parse(ReadFile(source.LocalPath));
                fetchedAt = DateTime.UtcNow;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException
                or InvalidDataException or NotSupportedException or ArgumentException)
            {
                fileFault = e;
            }
            world.Post(() => onMainThread(fileFault));
            return;
        }
        // A server is asked off the game's thread, and given 5 s in all however it answers.
        _ = Task.Run(async () =>
        {
            Exception? fault = null;
            Dictionary<string, bool>? values = null;
            try
            {
                values = Parse(await ReadServerAsync(source).WaitAsync(Timeout).ConfigureAwait(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TimeoutException
                or TaskCanceledException or JsonException or FormatException or InvalidDataException or NotSupportedException or ArgumentException)
            {
                fault = e;
            }
            world.Post(() =>
            {
                if (values is not null)
                {
                    fetched = values;
                    fetchedAt = DateTime.UtcNow;
                }
                onMainThread(fault);
            });
        });
    }

    /// <summary>Makes the fetched values current; the answer says whether anything new was activated.</summary>
    public void ActivateAsync(Action<bool> onMainThread)
    {
        bool changed = fetched is not null && !ReferenceEquals(fetched, active);
        if (fetched is not null)
        {
            active = fetched;
        }
        World.Current.Post(() => onMainThread(changed));
    }

    /// <summary>
    /// Null for a source the game may read: an absolute file path or an http(s) URL without a user name or password
    /// (which a URL would carry in plain text, and a log line would repeat); else why not.
    /// </summary>
    public static string? WhyRefused(Uri source)
    {
        if (!source.IsAbsoluteUri)
        {
            return "the source is neither an absolute path nor a URL";
        }
        if (source.Scheme != Uri.UriSchemeFile && source.Scheme != Uri.UriSchemeHttp && source.Scheme != Uri.UriSchemeHttps)
        {
            return $"remote configuration from '{source.Scheme}:' is not supported";
        }
        return source.UserInfo.Length > 0 ? "the source URL carries a user name or password, which is not sent" : null;
    }

    /// <summary>The source as a log line may show it: never with a password in it.</summary>
    public static string Shown(Uri source) =>
        source.IsAbsoluteUri && source.UserInfo.Length > 0
            ? source.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped)
            : source.OriginalString;

    private static async Task<string> ReadServerAsync(Uri source)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        using var response = await Http.GetAsync(source, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        if (response.Content.Headers.ContentLength > MaxBytes)
        {
            throw new InvalidDataException($"the answer is larger than {MaxBytes} bytes");
        }
        var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(total), cancel.Token).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        if (total > MaxBytes)
        {
            throw new InvalidDataException($"the answer is larger than {MaxBytes} bytes");
        }
        return System.Text.Encoding.UTF8.GetString(buffer, 0, total);
    }

    /// <summary>Only a regular file, and no more than <see cref="MaxBytes"/> of it: a pipe or a device is refused unread.</summary>
    private static string ReadFile(string path)
    {
        try
        {
            return System.Text.Encoding.UTF8.GetString(BoundedFile.Read(path, MaxBytes));
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException($"{path} is larger than {MaxBytes} bytes");
        }
    }

    internal static Dictionary<string, bool> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the remote configuration is not a JSON object");
        }
        var values = new Dictionary<string, bool>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException($"'{p.Name}' is not a boolean"),
            };
        }
        return values;
    }
}
