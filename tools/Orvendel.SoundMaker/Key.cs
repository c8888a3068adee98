namespace Orvendel.SoundMaker;

/// <summary>
/// The one key every tonal clip shares: D major pentatonic, so that any notes that overlap in play agree.
/// </summary>
public static class Key
{
    private static readonly int[] Steps = [0, 2, 4, 7, 9];

    /// <summary>The frequency of a degree of the scale; degree 0 is D4, 5 is D5, -5 is D3.</summary>
    public static double Note(int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        var midi = 62 + 12 * octave + Steps[degree - 5 * octave];
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
