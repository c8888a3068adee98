using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>The culture the game sets at its start for texts and numbers, for the length of a test.</summary>
internal sealed class GameCulture : IDisposable
{
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public GameCulture() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = before;
}
