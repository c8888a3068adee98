using Orvendel.SoundMaker;

namespace Orvendel.SoundMaker.Tests;

/// <summary>The shipped clips and tables, read from the content folder as the game will find them.</summary>
public class ContentSoundsTests
{
    private static readonly string Folder = RepoRoot.SoundFolder(AppContext.BaseDirectory);

    /// <summary>Every key the game plays; a key missing from the table is silently skipped in play.</summary>
    private static readonly string[] GameKeys =
    [
        "button", "move_card", "dont_move_card", "send_card", "fan_card", "level_complete", "victory",
        "victory_animation", "ui_open", "ui_close", "coin_shengcheng", "zhang", "use_magic", "use_magic_wand",
        "magic_fly", "get_magic", "ice_freeze", "daystreak", "get_trophy", "challenge_complete",
        .. Enumerable.Range(1, 10).Select(n => $"collect_a_card_{n}"),
    ];

    /// <summary>Clips the event map asks for by asset name, outside the table.</summary>
    private static readonly string[] MapClips =
        ["jiesuo.mp3", "xunzhang.mp3", "progress_up.mp3", "activity_level_completed.mp3"];

    public static TheoryData<string> WavFiles() =>
        new(Directory.GetFiles(Folder, "*.wav").Select(Path.GetFileName).OfType<string>().Order());

    [Fact]
    public void EveryKeyAndMapClipResolvesToAShippedWav()
    {
        var table = SoundTable.ReadTable(File.ReadAllText(Path.Combine(Folder, SoundTable.TableFile)));
        var aliases = SoundTable.ReadAliases(File.ReadAllText(Path.Combine(Folder, SoundTable.AliasFile)));

        Assert.Empty(GameKeys.Except(table.Keys));
        Assert.Empty(MapClips.Except(aliases.Keys));
        foreach (var file in table.Values.Concat(aliases.Values))
        {
            Assert.EndsWith(".wav", file);
            Assert.True(File.Exists(Path.Combine(Folder, file)), $"{file} is named but not shipped");
        }
    }

    [Theory]
    [MemberData(nameof(WavFiles))]
    public void ClipIsQuietAtBothEndsAndUnderTheCeiling(string file)
    {
        var wav = WavFile.Decode(File.ReadAllBytes(Path.Combine(Folder, file)));

        Assert.Equal((44100, 1, 16), (wav.SampleRate, wav.Channels, wav.BitsPerSample));
        Assert.InRange(wav.Seconds, 0.03, file == "victory_animation.wav" ? 7.5 : 5.5);
        var samples = wav.ToFloats();
        Assert.True(Loudness.Measure(samples).PeakDb < -3, "peak at or above -3 dBFS");
        // A clip that starts or stops on a large sample clicks, however soft it is.
        const float nearSilence = 0.002f;
        Assert.All(samples[..3].Concat(samples[^3..]), s => Assert.InRange(Math.Abs(s), 0, nearSilence));
    }

    [Fact]
    public void ShippedClipsAreWhatTheGeneratorMakes()
    {
        foreach (var clip in Catalogue.All)
        {
            var shipped = WavFile.Decode(File.ReadAllBytes(Path.Combine(Folder, clip.FileName))).Samples;
            var fresh = WavFile.Decode(WavFile.Encode(clip.Render())).Samples;

            Assert.True(shipped.Length == fresh.Length, $"{clip.FileName} is stale: regenerate the sounds");
            // One step of rounding either way is allowed for maths libraries that differ in the last bit.
            var worst = shipped.Zip(fresh, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"{clip.FileName} is stale: regenerate the sounds");
        }
    }

    [Fact]
    public void InterfaceTicksSitBelowEveryReward()
    {
        double LoudnessOf(Clip clip) => Loudness.Measure(clip.Render()).Loudness;
        var ticks = Catalogue.All.Where(c => c.Kind is SoundKind.Tick or SoundKind.Whoosh).Max(LoudnessOf);
        var rewards = Catalogue.All.Where(c => c.Kind is SoundKind.Reward).Min(LoudnessOf);

        Assert.True(ticks < rewards - 3, $"loudest tick {ticks:0.0} against quietest reward {rewards:0.0}");
    }

    /// <summary>
    /// A bell faded or cut while it still rings sounds choked: the end of mastering (the trim and the end fade) may
    /// take away only the last whisper of a clip, measured against the clip as composed with room to ring out.
    /// </summary>
    [Fact]
    public void EveryClipRingsOutBeforeItsEndFade()
    {
        var choked = new List<string>();
        var fadeIn = (int)Math.Ceiling(Mastering.FadeInSeconds * Score.Rate);
        foreach (var clip in Catalogue.All)
        {
            var composed = clip.Unmastered();
            var mastered = clip.Render();
            // Mastering is a plain gain past the fade-in, up to the end fade; find it over the clip's first half.
            double dot = 0, own = 0;
            for (var i = fadeIn; i < mastered.Length / 2; i++)
            {
                dot += mastered[i] * composed[i];
                own += composed[i] * composed[i];
            }
            var gain = dot / own;
            var kept = mastered.Skip(fadeIn).Sum(x => (double)x * x) / (gain * gain * composed.Skip(fadeIn).Sum(x => x * x));
            var lostDb = 10 * Math.Log10(Math.Max(1 - kept, 1e-12));
            if (lostDb > LostAtMostDb)
            {
                choked.Add($"{clip.FileName}: {lostDb:0.0} dB of its energy lost at the end");
            }
        }
        Assert.True(choked.Count == 0, string.Join("; ", choked));
    }

    /// <summary>What the end may take away of a clip's energy: a thousandth.</summary>
    private const double LostAtMostDb = -30;
}
