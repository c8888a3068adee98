using System.Text.Json;
using Orvendel.Engine.Content;

namespace Orvendel.Services.Backend;

public enum FetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}

/// <summary>
/// Remote values: defaults from the game, values fetched from the server, and the activated ones, which are written
/// to the data folder and are active again from the next start on, before any fetch.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote_values.json";

    /// <summary>Remote values are a few hundred bytes; anything near this is not ours.</summary>
    public const long MaxAnswerBytes = 256 << 10;

    private readonly BackendKit kit;
    private readonly object gate = new();
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active;
    private Dictionary<string, string>? fetched;
    private DateTime lastSuccess = DateTime.MinValue;

    internal RemoteConfig(BackendKit kit)
    {
        this.kit = kit;
        active = Read(FilePath) ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private string FilePath => Path.Combine(kit.Engine.Host.DataFolder, FileName);

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        lock (gate)
        {
            defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Asks the server for its values unless a fetch succeeded within <paramref name="cacheAge"/>. The task ends when
    /// the answer is in; <see cref="LastFetchStatus"/> says how it went.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheAge)
    {
        var url = kit.Endpoint("remote-config");
        if (url is null)
        {
            LastFetchStatus = FetchStatus.Failure;
            return Task.CompletedTask;
        }
        if (cacheAge > TimeSpan.Zero && LastFetchStatus == FetchStatus.Success && DateTime.UtcNow - lastSuccess < cacheAge)
        {
            return Task.CompletedTask;
        }
        LastFetchStatus = FetchStatus.Pending;
        return KitHttp.Get(kit, url, MaxAnswerBytes).ContinueWith(t =>
        {
            var values = t.Result.Ok ? Parse(t.Result.Text) : null;
            lock (gate)
            {
                if (values is null)
                {
                    LastFetchStatus = FetchStatus.Failure;
                    return;
                }
                fetched = values;
                lastSuccess = DateTime.UtcNow;
                LastFetchStatus = FetchStatus.Success;
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Makes the fetched values the active ones and keeps them for the next start; false when nothing new was fetched.</summary>
    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> values;
        lock (gate)
        {
            if (fetched is null)
            {
                return Task.FromResult(false);
            }
            values = fetched;
            fetched = null;
        }
        Activate(values);
        return Task.FromResult(true);
    }

    /// <summary>Makes the given values the active ones, as if fetched and activated, and keeps them for the next start.</summary>
    public void Activate(IReadOnlyDictionary<string, string> values)
    {
        lock (gate)
        {
            active = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
        try
        {
            AtomicFile.WriteText(FilePath, JsonSerializer.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kit.Engine.Log.Warning("backend: remote values could not be kept: " + e.Message);
        }
    }

    /// <summary>The active value of a key, else its default, else "".</summary>
    public string GetString(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v))
            {
                return v;
            }
            return defaults.GetValueOrDefault(key, "");
        }
    }

    /// <summary>The active remote value of a key alone, "" when the server gave none.</summary>
    public string GetRemoteString(string key)
    {
        lock (gate)
        {
            return active.GetValueOrDefault(key, "");
        }
    }

    /// <summary>
    /// A JSON object of values: strings as they are, numbers and words as their text; anything else is refused. A
    /// member whose value is null gives no value, so that the key keeps answering with its default.
    /// </summary>
    public static Dictionary<string, string>? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject().Where(p => p.Value.ValueKind != JsonValueKind.Null))
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, string>? Read(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

}
