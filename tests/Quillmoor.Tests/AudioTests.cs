/*
 * Checks sound effects and music: lookup by key, muting, the pool of sources, end callbacks,
 * pausing and fades. Sounds start either by key through MyAudioHelper, which needs LoadSounds
 * first, or by clip name through the AudioHelper players. Results are read from the engine's
 * ClipStarted event or from the sources themselves. Tests step frames and seconds explicitly, so
 * the limit per frame and the fades can be checked at chosen moments.
 */
using Orvendel.Engine.Content;
using Quillmoor.Helpers;

namespace Quillmoor.Tests;

public class AudioTests
{
    /// <summary>
    /// The list returned is live: it goes on filling as clips start, so call this before the sounds
    /// to be observed.
    /// </summary>
    private static List<string> Started(TestRun run)
    {
        var started = new List<string>();
        run.Engine.Audio.ClipStarted += started.Add;
        return started;
    }

    [Fact]
    public void SoundsPlayByKeyOnceAFrameAndNotBeforeTheTableIsLoaded()
    {
        using var run = new TestRun();
        var started = Started(run);
        MyAudioHelper.PlaySound("move_card");
        Assert.Empty(started);
        run.LoadSounds();
        var table = LoaderHelper.GetAsset<TextAsset>("sounds.csv")!.Text;
        // Each line that is not blank must give one entry, so a line lost in parsing shows as a
        // smaller count.
        Assert.Equal(table.Split('\n').Count(l => l.Trim().Length > 0), MyAudioHelper.play_sounds.Count);

        MyAudioHelper.PlaySound("move_card");
        // Dropped as a repeat within the frame, while another key still plays and an unknown one
        // is ignored. After the next frame move_card is heard again, so five calls make three
        // starts.
        MyAudioHelper.PlaySound("move_card");
        MyAudioHelper.PlaySound("collect_a_card_3");
        MyAudioHelper.PlaySound("no_such_key");
        run.Frames(1);
        MyAudioHelper.PlaySound("move_card");
        Assert.Equal(["move_card.wav", "collect_a_card_3.wav", "move_card.wav"], started);
        Assert.Equal(3, AudioHelper.GetSound().SoundEffects.Count(s => s.IsPlaying));
    }

    // A screen made ready behind the table plays its opening sound hushed; a screen that opens in the same frame
    // must still be heard.
    [Fact]
    public void ASoundHushedInAFrameLeavesTheSameSoundOfThatFrameHeard()
    {
        using var run = new TestRun();
        run.LoadSounds();
        var started = Started(run);
        using (run.Engine.Audio.Hush())
        {
            AudioHelper.GetSound().Play("victory.wav");
            MyAudioHelper.PlaySound("move_card");
        }
        Assert.Empty(started);
        // No frame has passed since the hushed calls, so this would be dropped as a repeat if they
        // had used up the frame's one play.
        MyAudioHelper.PlaySound("move_card");
        AudioHelper.GetSound().Play("victory.wav");
        Assert.Equal(["move_card.wav", "victory.wav"], started);
    }

    [Fact]
    public void EveryKeyOfTheTableFindsItsClip()
    {
        using var run = new TestRun();
        run.LoadSounds();
        foreach (var (key, clip) in MyAudioHelper.play_sounds)
        {
            Assert.True(LoaderHelper.GetAsset<Orvendel.Engine.Audio.AudioClip>(clip) is not null, $"{key}: {clip}");
        }
        foreach (var clip in new[] { "jiesuo.mp3", "xunzhang.mp3", "progress_up.mp3", "activity_level_completed.mp3" })
        {
            Assert.NotNull(LoaderHelper.GetAsset<Orvendel.Engine.Audio.AudioClip>(clip));
        }
    }

    [Fact]
    public void MutingSilencesAtOnceIsStoredAndHoldsForLaterSounds()
    {
        using var run = new TestRun();
        run.LoadSounds();
        var sound = AudioHelper.GetSound();
        var playing = sound.Play("victory.wav")!;
        Assert.Equal(1f, playing.Volume);
        sound.SetMuteVolume(true);
        Assert.Equal(0f, playing.Volume);
        Assert.True(sound.IsMuteVolume());
        // The default given is the opposite of the expected value, so a setting that was never
        // stored fails the check.
        Assert.Equal(0, run.Engine.Preferences.GetInt(AudioHelper.SoundKey, 1));
        run.Frames(1);
        // A sound started while muted still gets a source, only at volume zero.
        Assert.Equal(0f, sound.Play("button.wav")!.Volume);
        sound.SetMuteVolume(false);
        Assert.Equal(1, run.Engine.Preferences.GetInt(AudioHelper.SoundKey, 0));
    }

    [Fact]
    public void ThePoolGrowsOnlyWhenEverySourceIsBusyAndStoppingGoesByClipName()
    {
        using var run = new TestRun();
        var sound = AudioHelper.GetSound();
        string[] clips = ["victory.wav", "victory_animation.wav", "level_complete.wav"];
        foreach (var c in clips)
        {
            sound.Play(c);
        }
        Assert.Equal(3, sound.SoundEffects.Count);
        run.Frames(1);
        // All three sources are busy, so a fourth is added.
        sound.Play("button.wav");
        Assert.Equal(4, sound.SoundEffects.Count);
        // The extension differs, yet victory.wav stops, and victory_animation.wav is gone from the
        // playing list too: the match is looser than equal names.
        sound.StopSound("victory.mp3");
        Assert.Equal(["level_complete.wav", "button.wav"], sound.SoundEffects.Where(s => s.IsPlaying).Select(s => s.Clip!.Name));
        run.Seconds(5);
        Assert.DoesNotContain(sound.SoundEffects, s => s.IsPlaying);
        // The sources have all finished by now, so one is reused and the pool stays at four.
        sound.Play("button.wav");
        Assert.Equal(4, sound.SoundEffects.Count);
    }

    [Fact]
    public void APlayCallsBackAfterTheClipsLength()
    {
        using var run = new TestRun();
        var done = false;
        var source = AudioHelper.GetSound().Play("button.wav", false, () => done = true)!;
        // Stops 0.05 s short of the end; the next 0.1 s passes it by as much.
        run.Seconds(source.Clip!.Length - 0.05f);
        Assert.False(done);
        run.Seconds(0.1f);
        Assert.True(done);
        Assert.Null(AudioHelper.GetSound().Play("missing.wav"));
        Assert.Null(AudioHelper.GetSound().Play(""));
    }

    [Fact]
    public void PausedMusicPlaysOnFromWhereItWasAndFadesBackIn()
    {
        using var run = new TestRun();
        var music = AudioHelper.GetMusic();
        music.PlayBackground("victory.wav");
        var source = music.Transform.Find("Background Source")!.GameObject.GetComponent<Orvendel.Engine.Audio.AudioSource>()!;
        run.Seconds(0.5f);
        music.PauseBackground();
        Assert.False(source.IsPlaying);
        var at = source.Time;
        run.Seconds(0.5f);
        music.ResumeBackground();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
        run.Seconds(0.25f);
        // Only the 0.25 s since resuming may count. Had the position run on during the pause, it
        // would be near at + 0.75.
        Assert.InRange(source.Time, at + 0.2f, at + 0.3f);
        // The range is wide because the check is only that the fade is under way, not its exact
        // curve.
        Assert.InRange(source.Volume, 0.1f, 0.9f);
        run.Seconds(1);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void AReusedSourceIsNotSilencedByTheFadeOfItsLastSound()
    {
        using var run = new TestRun();
        var sound = AudioHelper.GetSound();
        var first = sound.Play("level_complete.wav")!;
        run.Seconds(first.Clip!.Length - 0.1f);
        // The same clip again fades the first out over 0.2 s; the first ends halfway through that fade.
        Assert.NotNull(sound.Play("level_complete.wav", false, null, previous_audio_fade: true));
        // The clip had 0.1 s left, so it has ended while 0.05 s of its fade is still to run.
        run.Seconds(0.15f);
        Assert.False(first.IsPlaying);
        var reused = sound.Play("victory.wav")!;
        // The volume check below proves something only if this is the very source that was fading.
        Assert.Same(first, reused);
        run.Seconds(0.15f);
        // The old fade would have reached zero by now, 0.3 s after it began, so full volume shows
        // it was dropped.
        Assert.Equal(1f, reused.Volume);
    }
}
