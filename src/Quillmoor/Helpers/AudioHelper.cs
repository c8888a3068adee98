using Orvendel.Engine.Audio;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;

namespace Quillmoor.Helpers;

/// <summary>
/// Plays clips from a pool of audio sources at the player's volume, and keeps the mute setting in the stored
/// preferences. One manager plays sound effects; a second one, for music, has a looping background track.
/// </summary>
public sealed class AudioHelper : DelayBehaviour
{
    public const float defaultVolume = 1.1f;
    public const float _fade_duration = 1.0f;

    /// <summary>How long a sound that another start of the same clip replaces takes to fade out.</summary>
    public const float PreviousFadeSeconds = 0.2f;

    public const string SoundKey = "___setting_mute_sound";
    public const string MusicKey = "______setting_mute_music";

    private sealed class State
    {
        public AudioHelper? soundManager;
        public AudioHelper? musicManager;
    }

    public string volume_string = SoundKey;

    /// <summary>1.1 when on (the audio source limits its own volume), 0 when muted.</summary>
    public float volume = defaultVolume;

    private readonly List<AudioSource> soundEffects = [];
    private readonly HashSet<string> playing_sounds = new(StringComparer.Ordinal);
    private int playingFrame = -1;
    private AudioSource? _backgroundAudio;

    public IReadOnlyList<AudioSource> SoundEffects => soundEffects;

    public static AudioHelper GetSound() => Manager(s => s.soundManager, (s, m) => s.soundManager = m, "Sound Manager", SoundKey);

    public static AudioHelper GetMusic() => Manager(s => s.musicManager, (s, m) => s.musicManager = m, "Music Manager", MusicKey);

    private static AudioHelper Manager(Func<State, AudioHelper?> get, Action<State, AudioHelper> set, string name, string key)
    {
        var state = RunState.Of<State>();
        var m = get(state);
        if (m is not null && !m.IsDestroyed)
        {
            return m;
        }
        m = new GameObject(name).AddComponent<AudioHelper>();
        m.UpdateVolume(key);
        set(state, m);
        return m;
    }

    public bool IsMuteVolume() => volume <= 0;

    public void SetMuteVolume(bool mute)
    {
        volume = mute ? 0 : defaultVolume;
        Engine.Preferences.SetInt(volume_string, mute ? 0 : 1);
        Engine.Preferences.Save();
        foreach (var source in GameObject.GetComponentsInChildren<AudioSource>())
        {
            source.Volume = volume;
        }
    }

    public void UpdateVolume(string key)
    {
        volume_string = key;
        volume = Engine.Preferences.GetInt(key, 1) == 1 ? defaultVolume : 0;
    }

    /// <summary>The first source neither looping nor playing, else a new one; sources are never removed.</summary>
    private AudioSource GetSoundEffect()
    {
        foreach (var s in soundEffects)
        {
            if (!s.IsDestroyed && !s.Loop && !s.IsPlaying)
            {
                return s;
            }
        }
        var go = new GameObject("Audio Source");
        go.Transform.SetParent(Transform, false);
        var source = go.AddComponent<AudioSource>();
        soundEffects.Add(source);
        return source;
    }

    /// <summary>
    /// Plays a clip once. The same clip starts at most once a frame; a missing clip gives null. The action runs when
    /// the clip's length in game time has passed.
    /// </summary>
    public AudioSource? Play(string? fileName, bool isAudioFade = false, Action? action = null, bool previous_audio_fade = false)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return null;
        }
        // A hushed sound is not heard: it must not count as the clip's start in this frame, which would silence the
        // same clip asked for by a screen that really opens in it, nor run its action later.
        if (Engine.Audio.Hushed)
        {
            return null;
        }
        var clip = LoaderHelper.GetAsset<AudioClip>(fileName);
        if (clip is null || !MarkPlaying(fileName))
        {
            return null;
        }
        if (previous_audio_fade)
        {
            var previous = soundEffects.FirstOrDefault(s => !s.IsDestroyed && s.IsPlaying && s.Clip == clip);
            previous?.VolumeTo(0, PreviousFadeSeconds);
        }
        var source = GetSoundEffect();
        Ready(source, clip, loop: false);
        source.Play();
        if (isAudioFade)
        {
            AudioFadeIn(source, true);
        }
        DelayDo(Wait.Seconds(clip.Length), action);
        return source;
    }

    /// <summary>Clip names started in this frame; the set empties with each new frame.</summary>
    private bool MarkPlaying(string fileName)
    {
        var frame = Engine.Time.FrameCount;
        if (frame != playingFrame)
        {
            playingFrame = frame;
            playing_sounds.Clear();
        }
        return playing_sounds.Add(fileName);
    }

    public AudioSource? PlayLoop(string? fileName, int loopCount, Action? callback = null)
    {
        if (loopCount == 0 || string.IsNullOrEmpty(fileName))
        {
            return null;
        }
        var clip = LoaderHelper.GetAsset<AudioClip>(fileName);
        return clip is null ? null : PlayLoop(clip, loopCount, callback);
    }

    /// <summary>Loops a clip: without end for a negative count, else for that many lengths of real time.</summary>
    public AudioSource? PlayLoop(AudioClip clip, int loopCount, Action? callback = null)
    {
        if (loopCount == 0)
        {
            return null;
        }
        var source = GetSoundEffect();
        Ready(source, clip, loop: true);
        source.Play();
        if (loopCount > 0)
        {
            DelayDo(Wait.RealSeconds(clip.Length * loopCount), () =>
            {
                source.Stop();
                source.Loop = false;
                callback?.Invoke();
            });
        }
        return source;
    }

    public AudioSource? PlayLoop(string? fileName, float loopTime, Action? callback = null)
    {
        var clip = string.IsNullOrEmpty(fileName) ? null : LoaderHelper.GetAsset<AudioClip>(fileName);
        if (clip is null || clip.Length <= 0)
        {
            return null;
        }
        return PlayLoop(clip, (int)MathF.Ceiling(loopTime / clip.Length), callback);
    }

    /// <summary>Stops every playing source whose clip's name starts with a name's file name without extension.</summary>
    public void StopSound(params string[] fileNames)
    {
        foreach (var name in fileNames)
        {
            var stem = Path.GetFileNameWithoutExtension(name);
            foreach (var s in soundEffects)
            {
                if (!s.IsDestroyed && s.IsPlaying && s.Clip is not null && s.Clip.Name.StartsWith(stem, StringComparison.Ordinal))
                {
                    s.Stop();
                }
            }
        }
    }

    public void StopSounds()
    {
        foreach (var s in soundEffects)
        {
            if (!s.IsDestroyed && s.IsPlaying)
            {
                s.Stop();
            }
        }
    }

    public void PlayBackground(string fileName)
    {
        var clip = LoaderHelper.GetAsset<AudioClip>(fileName);
        var source = BackgroundSource();
        if (clip is null || source.Clip == clip)
        {
            return;
        }
        StartBackground(source, clip);
    }

    public void PlayBackground(string fileName, float delay)
    {
        var clip = LoaderHelper.GetAsset<AudioClip>(fileName);
        if (clip is null)
        {
            return;
        }
        var source = BackgroundSource();
        DelayDo(Wait.Seconds(delay), () => StartBackground(source, clip));
    }

    private void StartBackground(AudioSource source, AudioClip clip)
    {
        Ready(source, clip, loop: true);
        source.Play();
        AudioFadeIn(source, true);
    }

    /// <summary>
    /// Gives a source its clip at the manager's volume. A fade still running on it from its last sound (a replaced
    /// sound fading out, say) is stopped first, or it would go on setting the volume of the new one.
    /// </summary>
    private void Ready(AudioSource source, AudioClip clip, bool loop)
    {
        Tweens.KillTarget(source);
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
    }

    private AudioSource BackgroundSource()
    {
        if (_backgroundAudio is null || _backgroundAudio.IsDestroyed)
        {
            var go = new GameObject("Background Source");
            go.Transform.SetParent(Transform, false);
            _backgroundAudio = go.AddComponent<AudioSource>();
        }
        return _backgroundAudio;
    }

    /// <summary>Pauses the music where it is.</summary>
    public void PauseBackground()
    {
        if (_backgroundAudio is { } source && !source.IsDestroyed)
        {
            source.Pause();
        }
    }

    /// <summary>Plays the music on from where it was paused, fading in.</summary>
    public void ResumeBackground()
    {
        if (_backgroundAudio is { IsPaused: true } source && !source.IsDestroyed)
        {
            source.UnPause();
            AudioFadeIn(source, true);
        }
    }

    public void StopBackground()
    {
        if (_backgroundAudio is not null)
        {
            EngineObject.Destroy(_backgroundAudio.GameObject);
        }
        _backgroundAudio = null;
    }

    public void AudioFadeIn(AudioSource source, bool fade)
    {
        if (fade)
        {
            Tweens.KillTarget(source);
            source.Volume = 0;
            source.VolumeTo(volume, _fade_duration);
        }
    }

    /// <summary>Starts the fade and hands the source over at once.</summary>
    public void AudioFadeOut(AudioSource source, bool fade, Action<AudioSource>? callback)
    {
        if (fade)
        {
            source.VolumeTo(0, _fade_duration);
        }
        callback?.Invoke(source);
    }
}
