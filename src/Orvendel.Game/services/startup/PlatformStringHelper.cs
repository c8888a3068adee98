using Quillmoor.Platform;

namespace Orvendel.Game.Services;

/// <summary>
/// The platform string table: ad-unit ids and other texts that differ by store, each of which a remote value of the
/// same key overrides.
/// </summary>
public static class PlatformStringHelper
{
    private sealed class State
    {
        public Dictionary<string, string> string_configs = new(StringComparer.Ordinal);
    }

    private static State S => RunState.Of<State>();

    public static string TableName => "string_" + PlatformHelper.GetPlatformString().ToLowerInvariant() + ".csv";

    /// <summary>Waits a frame, then (re)loads the table; a missing table leaves it empty.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        yield return Wait.Frame;
        S.string_configs = Read(LoaderHelper.GetAsset<TextAsset>(TableName)?.Text ?? "");
    }

    /// <summary>Lines of a key and a value; further fields are ignored, and of a repeated key the first line counts.</summary>
    internal static Dictionary<string, string> Read(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            var fields = line.Split(',');
            if (fields.Length >= 2)
            {
                table.TryAdd(fields[0], fields[1].Trim());
            }
        }
        return table;
    }

    /// <summary>The remote value when it is not empty, else the table's value, else "".</summary>
    public static string GetString(string key)
    {
        var remote = FirebaseHelper.GetStringValue(key);
        if (!string.IsNullOrEmpty(remote))
        {
            return remote;
        }
        return S.string_configs.GetValueOrDefault(key, "");
    }
}
