using System.Text.Json;
using System.Text.Json.Nodes;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Content;

/// <summary>
/// Stored key-value preferences: one flat JSON object of strings and integers in the data folder. Written to a
/// temporary file, synced and renamed. The last good copy, the last file whose record its owner decoded whole, is
/// kept beside it the same way and used when the file is damaged or its record does not decode; nothing unchecked
/// ever replaces it. A folder that cannot be written is logged once and the game plays on from memory.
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

    /// <summary>
    /// The largest preferences file that is read: a whole record is a few hundred kilobytes at most, and a file past
    /// this counts as damaged rather than being read into memory.
    /// </summary>
    public const long MaxFileBytes = 16 << 20;

    // The text the last good copy is to hold: the file as read, once its owner has decoded what it keeps there whole,
    // and from then on each text this run wrote. Until then, nothing unchecked replaces the copy.
    private bool checkedGood;
    private string? lastGood;

    // Whether the last good copy on disk already holds lastGood.
    private bool backupHoldsLastGood;

    private string? mainText;
    private string? backupText;
    private bool usingBackup;
    private bool backupWriteFailed;

    private void Load()
    {
        if (TryRead(MainPath, out var main, out mainText))
        {
            Fill(main);
            return;
        }
        var damaged = File.Exists(MainPath) || AtomicFile.IsLink(MainPath);
        if (damaged)
        {
            SetMainAside("is damaged");
        }
        if (TryRead(BackupPath, out var backup, out backupText))
        {
            Fill(backup);
            usingBackup = true;
            changed = true;
            if (damaged)
            {
                log.Warning("preferences: using the last good copy");
            }
        }
        else if (damaged)
        {
            log.Warning("preferences: no last good copy can be read either; every preference starts afresh");
        }
    }

    private void SetMainAside(string why)
    {
        SetAside = MainPath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        log.Warning($"preferences: {FileName} {why}; set aside as {Path.GetFileName(SetAside)}");
        try
        {
            File.Move(MainPath, SetAside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("preferences: could not set the damaged file aside: " + e.Message);
        }
    }

    private static bool TryRead(string path, out JsonObject obj, out string? text)
    {
        obj = new JsonObject();
        text = null;
        var bytes = AtomicFile.ReadBounded(path, MaxFileBytes);
        if (bytes is null)
        {
            return false;
        }
        try
        {
            var read = new System.Text.UTF8Encoding(false, true).GetString(bytes);
            if (JsonNode.Parse(read) is not JsonObject o)
            {
                return false;
            }
            obj = o;
            text = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The owner of the record kept in the preferences decoded it whole: the file as read may now become the last good
    /// copy, and so may every text written after it.
    /// </summary>
    public void KeepAsLastGood()
    {
        lock (gate)
        {
            if (!checkedGood)
            {
                checkedGood = true;
                lastGood = usingBackup ? backupText : mainText;
                backupHoldsLastGood = usingBackup;
                mainText = backupText = null;
            }
        }
    }

    /// <summary>
    /// The value under <paramref name="key"/> in the file cannot be used (it does not decode, or is missing): when the
    /// last good copy holds the key, the file is set aside and the copy's values take its place, and true is returned.
    /// Otherwise nothing changes and the copy stays as it is.
    /// </summary>
    public bool UseLastGoodCopy(string key)
    {
        lock (gate)
        {
            if (usingBackup || !TryRead(BackupPath, out var backup, out var text) || backup[key] is not JsonValue v
                || !v.TryGetValue<string>(out var s) || s.Length == 0)
            {
                return false;
            }
            SetMainAside($"holds no readable {key}");
            log.Warning("preferences: using the last good copy");
            values.Clear();
            Fill(backup);
            backupText = text;
            usingBackup = true;
            changed = true;
            return true;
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
        string? keep;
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
            keep = backupHoldsLastGood ? null : lastGood;
        }
        if (keep is not null)
        {
            WriteBackup(keep);
        }
        try
        {
            AtomicFile.WriteText(MainPath, text);
            writeFailed = false;
            lock (gate)
            {
                if (checkedGood)
                {
                    lastGood = text;
                    backupHoldsLastGood = false;
                }
            }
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
                log.Error($"preferences: the data folder cannot be written ({e.Message}); playing on, saving when it can");
            }
        }
    }

    /// <summary>
    /// The last good copy is written like the file itself, whole or not at all; a copy that cannot be written is
    /// said once and never holds back the file.
    /// </summary>
    private void WriteBackup(string text)
    {
        try
        {
            AtomicFile.WriteText(BackupPath, text);
            backupWriteFailed = false;
            lock (gate)
            {
                backupHoldsLastGood = ReferenceEquals(lastGood, text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupWriteFailed)
            {
                backupWriteFailed = true;
                log.Error($"preferences: the last good copy cannot be written ({e.Message}); the file itself still is");
            }
        }
    }
}
