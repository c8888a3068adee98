namespace Orvendel.Testing;

/// <summary>How a run of the whole game starts: the window, the language, the seed, the clock and the data folder.</summary>
public sealed record GameRunOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int Seed { get; init; } = 1;

    /// <summary>The device's language.</summary>
    public string Locale { get; init; } = "en-US";

    /// <summary>A chosen language (the stored "Language"), or the device's when null.</summary>
    public string? Language { get; init; }

    /// <summary>A data folder to keep between runs; a fresh temporary one when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The local wall clock when the run starts.</summary>
    public DateTime Clock { get; init; } = new(2027, 3, 15, 10, 0, 0, DateTimeKind.Local);

    /// <summary>Returns once the first deal is on the table.</summary>
    public bool WaitForPlay { get; init; } = true;
}
