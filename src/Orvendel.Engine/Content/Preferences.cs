using System.Text.Json;
using System.Text.Json.Nodes;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Content;

/// <summary>
/// Stored key-value preferences: one flat JSON object of strings and integers in the data folder. Written to a
/// temporary file, synced and renamed; the last good copy is kept beside it and used when the file is damaged.
/// A folder that cannot be written is logged once and the game plays on from memory.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly object gate = new();

    // Saves are one at a time, each writing what is current when it begins, so an older text never lands after a newer.
    private readonly object writeGate = new();
    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly Log log;
    private bool changed;
    private bool writeFailed;

    public Preferences(string folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    private string MainPath => Path.Combine(folder, FileName);

    private string BackupPath => MainPath + ".bak";

    /// <summary>The file a damaged preferences file was moved to, or null.</summary>
    public string? SetAside { get; private set; }

    private void Load()
    {
        if (TryRead(MainPath, out var main))
        {
            Fill(main);
            return;
        }
        if (File.Exists(MainPath))
        {
            SetAside = MainPath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            log.Warning($"preferences: {FileName} is damaged; set aside as {Path.GetFileName(SetAside)}, using the last good copy");
            try
            {
                File.Move(MainPath, SetAside, overwrite: true);
            }
            catch (Exception e)
            {
                log.Warning("preferences: could not set the damaged file aside: " + e.Message);
            }
        }
        if (TryRead(BackupPath, out var backup))
        {
            Fill(backup);
            changed = true;
        }
    }

    private static bool TryRead(string path, out JsonObject obj)
    {
        obj = new JsonObject();
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is not JsonObject o)
            {
                return false;
            }
            obj = o;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    private void Fill(JsonObject obj)
    {
        foreach (var (k, v) in obj)
        {
            if (v is JsonValue value)
            {
                values[k] = value.DeepClone().AsValue();
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string GetString(string key, string fallback = "")
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s))
            {
                return s;
            }
            return fallback;
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            values[key] = JsonValue.Create(value ?? "");
            changed = true;
        }
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var v))
            {
                if (v.TryGetValue<int>(out var i))
                {
                    return i;
                }
                if (v.TryGetValue<long>(out var l))
                {
                    return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
                }
            }
            return fallback;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            values[key] = JsonValue.Create(value);
            changed = true;
        }
    }

    /// <summary>Writes the preferences when they changed; never throws. Waits for a save in progress.</summary>
    public void Save()
    {
        lock (writeGate)
        {
            SaveNow();
        }
    }

    /// <summary>Writes the preferences on another thread, so that the frame never waits for the disk.</summary>
    public Task SaveInBackground()
    {
        lock (gate)
        {
            if (!changed)
            {
                return Task.CompletedTask;
            }
        }
        return Task.Run(Save);
    }

    private void SaveNow()
    {
        string text;
        lock (gate)
        {
            if (!changed)
            {
                return;
            }
            var obj = new JsonObject();
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                obj[k] = v.DeepClone();
            }
            text = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            changed = false;
        }
        try
        {
            AtomicFile.Write(MainPath, System.Text.Encoding.UTF8.GetBytes(text), BackupPath);
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                changed = true;
            }
            if (!writeFailed)
            {
                writeFailed = true;
                log.Error($"preferences: the data folder cannot be written ({e.Message}); playing on without saving");
            }
        }
    }
}
