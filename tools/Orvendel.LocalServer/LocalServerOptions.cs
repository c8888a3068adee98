namespace Orvendel.LocalServer;

public sealed class LocalServerOptions
{
    /// <summary>0 takes any free port.</summary>
    public int Port { get; init; }

    /// <summary>The folder of packed bundles that the content service hands out.</summary>
    public required string BundlesFolder { get; init; }

    /// <summary>Where the remote values are read from and what arrives is written to.</summary>
    public required string DataFolder { get; init; }
}
