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

    /// <summary>Settings that take the place of the shipped configuration, as a changed content/config would.</summary>
    public ServiceSettings? Settings { get; init; }

    /// <summary>What the host says it is: "Android" has notifications.</summary>
    public string Platform { get; init; } = "Linux";

    public string DeviceId { get; init; } = "headless-device";

    /// <summary>The link the game is launched with, or empty.</summary>
    public string LaunchLink { get; init; } = "";

    /// <summary>Remote values activated at an earlier start, active from the first frame.</summary>
    public IReadOnlyDictionary<string, string>? RemoteValues { get; init; }

    /// <summary>Whether every step draws its frame; long runs that only look at the state leave it off (a saved frame is still drawn).</summary>
    public bool DrawFrames { get; init; } = true;

    /// <summary>Threads that draw a large redraw in bands, and the fewest pixels a band is given; null for the engine's own choice.</summary>
    public int? DrawThreads { get; init; }

    public int? BandPixels { get; init; }

    /// <summary>Returns once the first deal is on the table.</summary>
    public bool WaitForPlay { get; init; } = true;
}
