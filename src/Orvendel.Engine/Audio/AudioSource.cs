using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Audio;

/// <summary>Plays one clip at a time into the mixer. Its volume is limited to 0..1.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1;

    internal double Cursor;
    internal bool Active;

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

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        var mixer = GameEngine.Current.Audio;
        mixer.Start(this);
    }

    public void Stop() => GameEngine.Current.Audio.Stop(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => GameEngine.Current.Audio.Stop(this);
}
