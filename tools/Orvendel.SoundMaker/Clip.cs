namespace Orvendel.SoundMaker;

/// <summary>
/// One clip of the game. A clip the game plays by key is named after its key; a clip the game asks for by an asset
/// name of its own carries that name in <see cref="RequestedAs"/>, and the content packer stores it under it.
/// </summary>
public sealed record Clip(string Name, SoundKind Kind, double Seconds, Action<Score> Compose, string? RequestedAs = null)
{
    public string FileName => Name + ".wav";

    public bool InSoundTable => RequestedAs is null;

    /// <summary>Composes and masters the clip; the same name always gives the same samples.</summary>
    public float[] Render()
    {
        var score = new Score(Seconds, Rng.ForName(Name));
        Compose(score);
        return Mastering.Finish(score.Samples, Kind);
    }
}
