using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Audio;

/// <summary>Plays one clip at a time into the mixer. Its volume is limited to 0..1.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1;

    internal double Cursor;
    internal bool Active;

    /// <summary>The volume the mixer applies now, ramping towards <see cref="Volume"/>.</summary>
    internal float Gain;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, 1);
    }

    public bool Loop { get; set; }

    public bool IsPlaying => Active;

    /// <summary>Seconds into the clip.</summary>
    public float Time => Clip is null ? 0 : (float)(Cursor / Clip.Frequency);

    /// <summary>Stopped by <see cref="Pause"/>, keeping its place in the clip.</summary>
    public bool IsPaused { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPaused = false;
        var mixer = GameEngine.Current.Audio;
        mixer.Start(this, fromStart: true);
    }

    public void Stop()
    {
        IsPaused = false;
        GameEngine.Current.Audio.Stop(this);
    }

    /// <summary>Stops playing but keeps the place, for <see cref="UnPause"/>; nothing when it is not playing.</summary>
    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        GameEngine.Current.Audio.Stop(this);
        IsPaused = true;
    }

    /// <summary>Plays on from where <see cref="Pause"/> left it; nothing when it was not paused.</summary>
    public void UnPause()
    {
        if (!IsPaused || Clip is null)
        {
            return;
        }
        IsPaused = false;
        GameEngine.Current.Audio.Start(this, fromStart: false);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => GameEngine.Current.Audio.Stop(this);
}
