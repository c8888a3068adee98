namespace Orvendel.SoundMaker;

/// <summary>
/// One clip of the game. A clip the game plays by key is named after its key; a clip the game asks for by an asset
/// name of its own carries that name in <see cref="RequestedAs"/>, and the content packer stores it under it.
/// </summary>
public sealed record Clip(string Name, SoundKind Kind, double Seconds, Action<Score> Compose, string? RequestedAs = null)
{
    public string FileName => Name + ".wav";

    public bool InSoundTable => RequestedAs is null;

    /// <summary>
    /// Room after the clip's written length for its last notes to ring out; mastering ends the clip where they have
    /// died away.
    /// </summary>
    public const double RingOutSeconds = 6;

    /// <summary>Composes and masters the clip; the same name always gives the same samples.</summary>
    public float[] Render() => Master().Samples;

    /// <summary>The finished clip and the sample where its end fade begins.</summary>
    public (float[] Samples, int FadeStart) Master() => Mastering.Master(Unmastered(), Kind);

    /// <summary>The composition as it sounds before mastering, with room to ring out.</summary>
    public double[] Unmastered()
    {
        var score = new Score(Seconds + RingOutSeconds, Rng.ForName(Name));
        Compose(score);
        return score.Samples;
    }
}
