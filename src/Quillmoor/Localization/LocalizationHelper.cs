using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;
using Quillmoor.Helpers;

namespace Quillmoor.Localization;

/// <summary>
/// The string table of one region in the current language, cached until the language changes. A missing key shows
/// the default when one is given, else the key itself.
/// </summary>
public sealed class LocalizationHelper
{
    public const string DefaultRegion = "normal_regions";

    private sealed class State
    {
        public readonly Dictionary<string, LocalizationHelper> _instances = new(StringComparer.Ordinal);
        public Action? onClear;
    }

    private readonly Dictionary<string, string> dictionarys = new(StringComparer.Ordinal);

    private static State Run => RunState.Of<State>();

    /// <summary>Raised when the cache is dropped.</summary>
    public static event Action? onClear
    {
        add => Run.onClear += value;
        remove => Run.onClear -= value;
    }

    public int Count => dictionarys.Count;

    /// <summary>The table of a region ("normal_regions" when empty). A missing table is empty and not cached.</summary>
    public static LocalizationHelper Get(string? path = null)
    {
        var region = string.IsNullOrEmpty(path) ? DefaultRegion : path;
        var state = Run;
        if (state._instances.TryGetValue(region, out var cached))
        {
            return cached;
        }
        var name = $"{region}/{LanguageConfig.GetLanguageFile()}.json";
        var asset = LoaderHelper.GetAssetByBroad<TextAsset>(name);
        if (asset is null)
        {
            return new LocalizationHelper();
        }
        var table = Build(name, asset.Text);
        state._instances[region] = table;
        return table;
    }

    /// <summary>A table that is not a JSON object is logged with its name and read as empty.</summary>
    private static LocalizationHelper Build(string name, string text)
    {
        var table = new LocalizationHelper();
        if (string.IsNullOrEmpty(text))
        {
            return table;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject obj)
            {
                throw new JsonException("not an object");
            }
            foreach (var (key, value) in obj)
            {
                table.dictionarys[key] = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? "";
            }
        }
        catch (JsonException e)
        {
            GameEngine.Current.Log.Error($"string table {name} cannot be read ({e.Message}); its keys show as themselves");
        }
        return table;
    }

    public string GetString(string? key, string? defaultVault = "")
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }
        if (dictionarys.TryGetValue(key, out var text))
        {
            return text;
        }
        return string.IsNullOrEmpty(defaultVault) ? key : defaultVault;
    }

    /// <summary>The culture of the table's "CultureInfo", for month and day names; "en-US" when absent or unknown.</summary>
    public CultureInfo GetCultureInfo()
    {
        try
        {
            return CultureInfo.GetCultureInfo(GetString("CultureInfo", "en-US"));
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.GetCultureInfo("en-US");
        }
    }

    /// <summary>Drops every cached table; after a language change every region is read anew.</summary>
    public static void AllClear()
    {
        var state = Run;
        state._instances.Clear();
        state.onClear?.Invoke();
    }

    /// <summary>Reads every localized label below the object again, inactive ones included.</summary>
    public static void RefreshLabels(Transform? root)
    {
        if (root is null || root.IsDestroyed)
        {
            return;
        }
        foreach (var label in root.GameObject.GetComponentsInChildren<UILocalization>(includeInactive: true))
        {
            label.Refresh();
        }
    }

    /// <summary>Drops the cached table of one region.</summary>
    public static void Clear(string s) => Run._instances.Remove(s);
}
