/// <summary>
/// The sound table: sound keys such as "move_card" to clip names, read from "sounds.csv". A key missing from the
/// table, or any key before the table is loaded, plays nothing.
/// </summary>
public static class MyAudioHelper
{
    public const string TableName = "sounds.csv";

    private sealed class State
    {
        public Dictionary<string, string> play_sounds = new(StringComparer.Ordinal);
    }

    public static IReadOnlyDictionary<string, string> play_sounds => RunState.Of<State>().play_sounds;

    /// <summary>Loads the table; when it is missing, the current table stays.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        yield return Wait.Frame;
        AudioHelper.GetSound().StopSounds();
        var asset = LoaderHelper.GetAsset<TextAsset>(TableName);
        if (asset is null)
        {
            yield break;
        }
        RunState.Of<State>().play_sounds = TableReader.Pairs(TableName, asset.Text, 1, 2);
    }

    public static void PlaySound(string key)
    {
        if (RunState.Of<State>().play_sounds.TryGetValue(key, out var clip))
        {
            AudioHelper.GetSound().Play(clip, false, null, false);
        }
    }

    /// <summary>
    /// Reads and decodes the clip of a sound ahead of its first play: a long clip takes milliseconds to decode, which
    /// would otherwise fall in the very frame it is meant to accompany.
    /// </summary>
    public static void Load(string key)
    {
        if (RunState.Of<State>().play_sounds.TryGetValue(key, out var clip))
        {
            LoaderHelper.GetAsset<Orvendel.Engine.Audio.AudioClip>(clip);
        }
    }

    public static void StopSound(string key)
    {
        if (RunState.Of<State>().play_sounds.TryGetValue(key, out var clip))
        {
            AudioHelper.GetSound().StopSound(clip);
        }
    }
}
