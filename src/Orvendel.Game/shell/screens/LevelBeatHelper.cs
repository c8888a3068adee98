using System.Globalization;

namespace Orvendel.Game.Shell;

/// <summary>
/// The win screen's pace score out of 100, from bands of play time given by the remote value
/// "play_level_beat_config": "start,end,lowest,highest" bands joined by ";", an end below 0 meaning no end.
/// </summary>
public static class LevelBeatHelper
{
    public const string ConfigKey = "play_level_beat_config";

    private sealed class State
    {
        public List<LevelBeatConfig> level_beat_configs = [];
    }

    public static List<LevelBeatConfig> level_beat_configs => RunState.Of<State>().level_beat_configs;

    /// <summary>Reads the bands once at start-up; a remote change takes effect at the next launch.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var bands = RunState.Of<State>().level_beat_configs = [];
        yield return Wait.Frame;
        bands.AddRange(Parse(FirebaseHelper.GetStringValue(ConfigKey)));
    }

    /// <summary>The bands of a configuration text; a band without four numbers is skipped, a bad number reads as 0.</summary>
    public static List<LevelBeatConfig> Parse(string? config)
    {
        var bands = new List<LevelBeatConfig>();
        foreach (var part in (config ?? "").Split(';'))
        {
            var fields = part.Split(',');
            if (fields.Length != 4)
            {
                continue;
            }
            var f = fields.Select(x => float.TryParse(x, NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : 0).ToArray();
            bands.Add(new LevelBeatConfig
            {
                start_secords = f[0],
                limit_secords = f[1] < 0 ? float.MaxValue : f[1],
                start_beat = f[2],
                limit_beat = f[3],
            });
        }
        return bands;
    }

    /// <summary>A figure drawn from the band of the time, or from the last band when none holds it; 0 without bands.</summary>
    public static float GetLevelBeat(float play_secords)
    {
        var bands = level_beat_configs;
        if (bands.Count == 0)
        {
            return 0;
        }
        var band = bands.FirstOrDefault(b => b.start_secords <= play_secords && play_secords < b.limit_secords) ?? bands[^1];
        return band.start_beat + Share(GameEngine.Current.Random) * (band.limit_beat - band.start_beat);
    }

    /// <summary>Steps of the uniform share between a band's two figures.</summary>
    private const int ShareSteps = 1 << 24;

    /// <summary>A uniform share from 0 to 1 with both ends possible, so that a band's highest figure can be drawn too.</summary>
    internal static float Share(Random random) => random.Next(ShareSteps + 1) / (float)ShareSteps;

    /// <summary>Writes the localized figure into the label; without bands the label shows no figure at all.</summary>
    public static void UpdateLevelBeat(float play_secords, Text? level_beat_label)
    {
        if (level_beat_label is null)
        {
            return;
        }
        if (level_beat_configs.Count == 0)
        {
            level_beat_label.Value = "";
            return;
        }
        var pattern = LocalizationHelper.Get(LocalizationHelper.DefaultRegion).GetString("string_level_beat");
        try
        {
            level_beat_label.Value = string.Format(CultureInfo.CurrentCulture, pattern, GetLevelBeat(play_secords));
        }
        catch (FormatException)
        {
            level_beat_label.Value = pattern;
        }
    }
}
