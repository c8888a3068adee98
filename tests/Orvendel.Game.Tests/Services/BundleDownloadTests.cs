/*
 * Checks how AssetbundleHelper finds, fetches and installs content bundles, for the most part
 * against a server run inside the test. The server starts first, then the test changes the bundles
 * or the manifest it serves, then a ServiceRun is pointed at its content address. Start hands a
 * download routine to the run, and Frames, Until or Complete carry it on. Results are read from
 * the files under the run's data folder, the assets now loaded and the server's list of arrived
 * requests.
 */
using System.IO.Compression;
using Microsoft.AspNetCore.Http;
using Orvendel.LocalServer.Testing;
using Orvendel.Services.Content;
using Orvendel.Testing;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Services;

public sealed class BundleDownloadTests
{
    /// <summary>
    /// Serves as the folder under the data folder, as part of the content path and as the prefix of
    /// string_bundle, so a change has to fit all three.
    /// </summary>
    private const string Root = "Orvendel-GooglePlay";

    /// <summary>A new config bundle: the shipped one with one more file, as the makers would publish it.</summary>
    private static void Publish(ServerFixture server, string marker)
    {
        var path = Path.Combine(server.Bundles, "config.assetbundle");
        // Update mode keeps the shipped entries and adds one. The archive is written back as it
        // closes on return, which gives the file a new digest, so call this before the game asks
        // for the manifest.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        using var s = zip.CreateEntry("assets/builds/config/published_" + marker + ".txt").Open();
        s.Write("published"u8);
    }

    private static string Downloaded(ServiceRun run, string name) => Path.Combine(run.DataFolder, Root, name);

    /// <summary>
    /// Pass the data folder of an earlier run to start with the files it left there.
    /// </summary>
    private static ServiceRun Game(ServerFixture server, string? data = null) => new(new ServiceSettings(DownloadServerPath: server.Server.ContentAddress), data);

    [Fact]
    public void Without_a_content_address_the_update_check_and_the_fetch_on_demand_end_at_once_without_a_connection()
    {
        using var run = new ServiceRun(new ServiceSettings());
        var check = run.Start(AssetbundleHelper.DownloadAssetbundles());
        var ready = run.Start(AssetbundleHelper.ReadyAssetBundle(["poker_fronts_002.assetbundle"]));
        run.Frames(2);
        Assert.True(check.IsFinished && ready.IsFinished);
        Assert.Equal(0, run.Engine.Web.Running);

        // An address is given here, but one the game does not accept, so the outcome must be the
        // same as with none.
        using var refused = new ServiceRun(new ServiceSettings(DownloadServerPath: "http://example.org/content/"));
        refused.Complete(AssetbundleHelper.DownloadAssetbundles());
        Assert.Equal(0, refused.Engine.Web.Running);
    }

    /// <summary>
    /// The values follow 12 + 3^failed, capped at 300: 3 gives 12 + 27 = 39, 5 gives 12 + 243 =
    /// 255, and 6 would give 741 and is cut to 300. The last two rows hold the cap where the power
    /// no longer fits an integer.
    /// </summary>
    [Theory]
    [InlineData(0, 13f)]
    [InlineData(1, 15f)]
    [InlineData(2, 21f)]
    [InlineData(3, 39f)]
    [InlineData(4, 93f)]
    [InlineData(5, 255f)]
    [InlineData(6, 300f)]
    [InlineData(99, 300f)]
    [InlineData(int.MaxValue, 300f)]
    public void The_back_off_grows_to_five_minutes_and_stays_there(int failed, float seconds) =>
        Assert.Equal(seconds, AssetbundleHelper.BackoffSeconds(failed));

    [Fact]
    public async Task A_newly_published_bundle_reaches_the_running_game_and_replaces_the_loaded_copy()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        Publish(server, "one");
        using var run = Game(server);
        Assert.Null(LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>("published_one.txt"));
        run.Complete(AssetbundleHelper.DownloadAssetbundles());
        Assert.Equal(BundleManifest.Digest(Path.Combine(server.Bundles, "config.assetbundle")), FileHelper.GetMD5HashFromFile(Downloaded(run, "config.assetbundle")));
        // Found without a restart, so the download has to swap the loaded bundle and not just the
        // file on disk.
        Assert.NotNull(LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>("published_one.txt"));
        Assert.False(File.Exists(Downloaded(run, "local.assetbundle")), "an unchanged bundle is not fetched");
        Assert.False(File.Exists(Downloaded(run, "config.assetbundle.tmp")));
        // A fetch takes two requests: one under /content/ that answers with an address, and one
        // under /files/ for the bytes. Filtering on the first kind gives one entry for each bundle
        // asked for.
        var arrived = server.Server.Arrived.Where(a => a.Path.StartsWith("/content/", StringComparison.Ordinal)).ToList();
        Assert.Equal(["/content/1.0.0/Orvendel-GooglePlay/asset_bundles.assetbundle", "/content/1.0.0/Orvendel-GooglePlay/config.assetbundle"], arrived.Select(a => a.Path));
        Assert.Equal("headless-device", arrived[0].Headers["___did"]);
        Assert.Equal("Linux", arrived[0].Headers["___pf"]);
        // The tag is empty on a first ask; after a failure it carries the reason in base64.
        Assert.Equal("", arrived[0].Headers["___tag"]);

        // The next start loads the downloaded copy; nothing is fetched again.
        using var next = Game(server, run.DataFolder);
        // Clearing the list leaves just the next run's requests in it. The one expected is the ask
        // for the manifest, since the copy on disk now matches the listed digest.
        server.Server.Arrived.Clear();
        next.Complete(AssetbundleHelper.DownloadAssetbundles());
        Assert.Single(server.Server.Arrived, a => a.Path.StartsWith("/content/", StringComparison.Ordinal));
    }

    /// <summary>
    /// What the services guide promises a maker who publishes: a changed config arrives, a changed shipped card back
    /// is built in only and stays as shipped, whatever the manifest says of it.
    /// </summary>
    [Fact]
    public async Task A_changed_config_arrives_but_a_changed_shipped_card_back_stays_as_built()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        Publish(server, "two");
        const string back = "poker_backgrounds_back_010.assetbundle";
        // The braces close the archive before the game starts, so the changed card back is on disk
        // when the update check runs.
        using (var zip = ZipFile.Open(Path.Combine(server.Bundles, back), ZipArchiveMode.Update))
        using (var s = zip.CreateEntry("assets/builds/themes/published_back.txt").Open())
        {
            s.Write("published"u8);
        }
        using var run = Game(server);
        Assert.True(AssetbundleHelper.IsBuiltInOnly(back));
        Assert.False(AssetbundleHelper.IsBuiltInOnly("config.assetbundle"));
        run.Complete(AssetbundleHelper.DownloadAssetbundles());
        Assert.True(File.Exists(Downloaded(run, "config.assetbundle")));
        Assert.False(File.Exists(Downloaded(run, back)));
        // The bundle has to be left out before any request is made, not thrown away after a fetch.
        Assert.DoesNotContain(server.Server.Arrived, a => a.Path.EndsWith("/" + back, StringComparison.Ordinal));
        run.Complete(AssetbundleHelper.LoadingBundle(back));
        Assert.Equal(run.Engine.Assets.ShippedPath(back), run.Engine.Assets.Get(back)!.FilePath);
    }

    /// <summary>Each fault once, then the service behaves: the game plays on, the copy in place stays whole, and the good copy arrives.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "dropped connection", "" },
        { "wrong digest", "decompress error" },
        { "garbage answer", "shield user" },
        { "address not allowed", "shield user" },
        { "empty answer", "connect error" },
    };

    /// <summary>
    /// A row names the fault to produce and the reason the next ask must send in its ___tag header.
    /// An empty reason means the wording is not fixed, but some text must be there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_fault_costs_one_back_off_and_leaves_the_copy_in_place_whole(string fault, string tag)
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        Publish(server, "two");
        using var run = Game(server);
        // The shipped bundle is laid down as an earlier download, so there is a copy in place that
        // a failed fetch could spoil.
        var older = File.ReadAllBytes(run.Engine.Assets.ShippedPath("config.assetbundle"));
        Directory.CreateDirectory(Path.Combine(run.DataFolder, Root));
        File.WriteAllBytes(Downloaded(run, "config.assetbundle"), older);
        var faulted = 0;
        server.Server.Intercept = async c =>
        {
            var path = c.Request.Path.Value ?? "";
            // Returning false lets the server answer as usual. The first config request raises the
            // count to 1 and gets the fault; the retry raises it to 2 and passes through.
            if (!path.EndsWith("/config.assetbundle", StringComparison.Ordinal) || Interlocked.Increment(ref faulted) > 1)
            {
                return false;
            }
            switch (fault)
            {
                case "dropped connection" when path.StartsWith("/files/", StringComparison.Ordinal):
                    await c.Response.Body.WriteAsync(new byte[100]);
                    c.Abort();
                    return true;
                // This fault belongs to the bytes under /files/, so the /content/ ask before them
                // is taken back out of the count: it goes 0, 1, 0, then 1 again at the file
                // request, which is the one cut off.
                case "dropped connection":
                    Interlocked.Decrement(ref faulted);
                    return false;
                case "wrong digest" when path.StartsWith("/files/", StringComparison.Ordinal):
                    // A whole bundle, but the older one: its digest is not the one listed, and
                    // that alone must be enough to turn it down.
                    await c.Response.Body.WriteAsync(older);
                    return true;
                case "wrong digest":
                    Interlocked.Decrement(ref faulted);
                    return false;
                case "garbage answer":
                    await c.Response.WriteAsync("<html>maintenance</html>");
                    return true;
                case "address not allowed":
                    // The answer has the right shape but names a host the game does not fetch
                    // from, which is reported like an answer it cannot read.
                    await c.Response.WriteAsJsonAsync(new Dictionary<string, string> { ["Url"] = "http://example.org/files/config.assetbundle" });
                    return true;
                default:
                    return true;
            }
        };
        var check = run.Start(AssetbundleHelper.DownloadAssetbundles());
        run.Until(() => faulted >= 1, seconds: 10);
        // These frames fall inside the back-off: the check is unfinished, the copy in place is
        // byte for byte the older one, and assets still load.
        run.Frames(120);
        Assert.False(check.IsFinished);
        Assert.Equal(older, File.ReadAllBytes(Downloaded(run, "config.assetbundle")));
        Assert.NotNull(LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>("server_config.json"));

        run.Until(() => check.IsFinished, dt: 0.1, seconds: 20);
        Assert.NotNull(LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>("published_two.txt"));
        // The ending includes the folder name, which the /files/ path lacks, so this counts asks:
        // the one that led to the fault and the one after the back-off.
        var asks = server.Server.Arrived.Where(a => a.Path.EndsWith("Orvendel-GooglePlay/config.assetbundle", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, asks.Count);
        var told = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(asks[1].Headers["___tag"]));
        if (tag.Length > 0)
        {
            Assert.Equal(tag, told);
        }
        else
        {
            Assert.NotEqual("", told);
        }
        Assert.False(File.Exists(Downloaded(run, "config.assetbundle.tmp")));
    }

    [Fact]
    public async Task A_hostile_manifest_fetches_nothing_and_writes_nothing_outside_the_bundle_root()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        var outside = Path.Combine(server.Folder, "outside.assetbundle");
        // The digest is a real one, so the first five lines can fail by their names alone. The
        // last three have a plain name but a malformed line: a digest that is none, a third field,
        // or no digest.
        var digest = BundleManifest.Digest(Path.Combine(server.Bundles, "local.assetbundle"));
        var lines = string.Join("\n",
            "../../preferences.json," + digest,
            "../outside.assetbundle," + digest,
            "/etc/passwd.assetbundle," + digest,
            "sub/local.assetbundle," + digest,
            "C:local.assetbundle," + digest,
            "config.assetbundle,not-a-digest",
            "config.assetbundle," + digest + ",extra",
            "config.assetbundle");
        server.Server.Intercept = async c =>
        {
            // Just the manifest's bytes are swapped; the ask for its address is answered as usual,
            // so the game takes its normal path up to reading the list.
            if (c.Request.Path.Value == "/files/" + BundleManifest.BundleName)
            {
                await c.Response.Body.WriteAsync(BundleManifest.Pack(lines));
                return true;
            }
            return false;
        };
        using var run = Game(server);
        run.Complete(AssetbundleHelper.DownloadAssetbundles());
        Assert.Empty(AssetbundleHelper.remote_hash_assetbundles!);
        Assert.False(File.Exists(outside));
        // The manifest itself is the one file that may be written under the root.
        Assert.Equal([Downloaded(run, BundleManifest.BundleName)], Directory.GetFiles(Path.Combine(run.DataFolder, Root), "*", SearchOption.AllDirectories));
        Assert.All(Directory.GetFiles(run.DataFolder), f => Assert.StartsWith("preferences.json", Path.GetFileName(f), StringComparison.Ordinal));
        Assert.DoesNotContain(server.Server.Arrived, a => a.Path.Contains("..", StringComparison.Ordinal) || a.Path.EndsWith("local.assetbundle", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_downloads_of_one_bundle_share_one_fetch()
    {
        await using var server = await ServerFixture.StartAsync(ContentFolder.Path);
        Publish(server, "three");
        using var run = Game(server);
        var digest = BundleManifest.Digest(Path.Combine(server.Bundles, "config.assetbundle"));
        // Both start before the run is stepped further, so the second meets a fetch still under
        // way and has to share its result.
        var first = run.Start(AssetbundleHelper.DownloadFromAzure(new AssetbundleConfig { string_bundle = Root + "/config.assetbundle", string_hash = digest }));
        var second = run.Start(AssetbundleHelper.DownloadFromAzure(new AssetbundleConfig { string_bundle = Root + "/config.assetbundle", string_hash = digest }));
        run.Until(() => first.IsFinished && second.IsFinished);
        Assert.Single(server.Server.Arrived, a => a.Path == "/files/config.assetbundle");
        Assert.Equal(digest, FileHelper.GetMD5HashFromFile(Downloaded(run, "config.assetbundle")));
    }

    [Fact]
    public void A_downloaded_copy_that_does_not_load_gives_way_to_the_shipped_one()
    {
        var data = Path.Combine(Path.GetTempPath(), "orvendel-bad-copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, Root));
        File.WriteAllText(Path.Combine(data, Root, "config.assetbundle"), "not a bundle");
        var run = new ServiceRun(null, data);
        try
        {
            // The run already holds this bundle, so it is unloaded first to make LoadingBundle
            // choose a file again.
            run.Engine.Assets.Unload(run.Engine.Assets.Get("config.assetbundle")!, true);
            run.Complete(AssetbundleHelper.LoadingBundle("config.assetbundle"));
            Assert.Contains(run.TakeErrors(), e => e.Contains("config.assetbundle", StringComparison.Ordinal));
            Assert.Equal(run.Engine.Assets.ShippedPath("config.assetbundle"), run.Engine.Assets.Get("config.assetbundle")!.FilePath);
            Assert.False(File.Exists(Path.Combine(data, Root, "config.assetbundle")));
        }
        finally
        {
            // The run ends before its data folder is deleted from under it.
            run.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A table that a download may replace names a bundle "../../x.assetbundle"; a loadable bundle lies just there,
    /// outside the bundle folders. The game finds no such bundle, loads nothing and does not wait for it.
    /// </summary>
    [Fact]
    public void A_bundle_name_from_a_table_that_leads_out_of_the_bundle_folders_loads_nothing()
    {
        var home = Path.Combine(Path.GetTempPath(), "orvendel-outside-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(home, "data");
        Directory.CreateDirectory(Path.Combine(data, Root));
        // From data/Orvendel-GooglePlay the first .. leads to data and the second to home, so the
        // name resolves to home/x.assetbundle.
        const string name = "../../x.assetbundle";
        var run = new ServiceRun(null, data);
        try
        {
            // A real bundle lies there, so a refusal comes from the name and not from a missing or
            // broken file.
            File.Copy(run.Engine.Assets.ShippedPath("config.assetbundle"), Path.Combine(home, "x.assetbundle"));
            Assert.True(File.Exists(Path.Combine(data, Root, name)));
            var warnings = new List<string>();
            run.Engine.Log.MessageLogged += (m, _, _) => warnings.Add(m);
            Assert.False(AssetbundleHelper.IsAssetbundleAtLocal(name));
            run.Complete(AssetbundleHelper.LoadingBundle(name));
            // The short limit turns any wait for a download that cannot come into a failure.
            run.Complete(AssetbundleHelper.LoadingBundleWithAzure(name), seconds: 2);
            Assert.DoesNotContain(run.Engine.Assets.Loaded, b => b.Name == "x.assetbundle");
            Assert.Contains(warnings, w => w.Contains("\"../../x.assetbundle\" is not a plain bundle name", StringComparison.Ordinal));
        }
        finally
        {
            run.Dispose();
            Directory.Delete(home, recursive: true);
        }
    }
}
