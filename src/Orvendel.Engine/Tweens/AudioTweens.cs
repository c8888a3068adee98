using Orvendel.Engine.Audio;

namespace Orvendel.Engine.Tweens;

public static class AudioTweens
{
    /// <summary>Fades a source's volume; the source is the target.</summary>
    public static Tweener<float> VolumeTo(this AudioSource s, float volume, float seconds) =>
        Tweens.To(() => s.Volume, v => s.Volume = v, volume, seconds).Driving(s, "volume");
}
