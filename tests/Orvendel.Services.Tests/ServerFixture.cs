namespace Orvendel.LocalServer.Testing;

/// <summary>The local server on a free loopback port, over a copy of the packed bundles, with its own data folder.</summary>
/// <remarks>Shared by the service tests and the game's tests.</remarks>
internal sealed class ServerFixture : IAsyncDisposable
{
    private ServerFixture(LocalServer server, string folder)
    {
        Server = server;
        Folder = folder;
    }

    public LocalServer Server { get; }

    public string Folder { get; }

    public string Bundles => Server.Options.BundlesFolder;

    public static async Task<ServerFixture> StartAsync(string contentFolder)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-server-" + Guid.NewGuid().ToString("N"));
        var bundles = Path.Combine(folder, "bundles");
        Directory.CreateDirectory(bundles);
        foreach (var f in Directory.GetFiles(contentFolder, "*.assetbundle"))
        {
            File.Copy(f, Path.Combine(bundles, Path.GetFileName(f)));
        }
        var server = await LocalServer.StartAsync(new LocalServerOptions { BundlesFolder = bundles, DataFolder = Path.Combine(folder, "data") });
        return new ServerFixture(server, folder);
    }

    public void SetRemoteValues(string json) => File.WriteAllText(Server.RemoteValuesPath, json);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
