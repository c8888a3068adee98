/*
 * Checks what the game reads and writes outside its scenes: files, preferences, assets from
 * bundles, the store table, packaged lists, the clock and the per-install key. A TestRun gives
 * each such test a host with its own data folder, memory size and clock, and the host records
 * opened links. Tests that need special content start without bundles, write one with MakeBundle
 * and load it. Drain runs a start-up routine to its end without frames. Several tests check what
 * missing or malformed data gives: an empty string, null or a logged error.
 */
using System.Text;
using Orvendel.Engine.Content;
using Quillmoor.Configs;
using Quillmoor.Extensions;
using Quillmoor.Helpers;
using Quillmoor.Platform;

namespace Quillmoor.Tests;

public class StorageTests
{
    /// <summary>A name the file system takes, but with no room left for the temporary beside it.</summary>
    private static string LongName(string folder) => Path.Combine(folder, new string('s', 245) + ".txt");

    [Fact]
    public void AFailedSaveKeepsTheOldFileAndOnlyTheByteSaveStaysQuiet()
    {
        using var run = new TestRun();
        var folder = Path.Combine(run.Host.DataFolder, "saves");
        FileHelper.SaveText(folder, "a.txt", "first");
        FileHelper.SaveText(folder, "a.txt", "second");
        Assert.Equal("second", FileHelper.ReadText(Path.Combine(folder, "a.txt")));
        FileHelper.SaveLines(Path.Combine(folder, "b.txt"), ["x", "y"]);
        // Every line ends in a plain \n, the last one included, whatever the platform.
        Assert.Equal("x\ny\n", File.ReadAllText(Path.Combine(folder, "b.txt")));

        // The name has 245 + 4 = 249 characters. It fits the usual limit of 255, but a temporary
        // name with a longer suffix does not, so the save fails before it touches the old file.
        var path = LongName(folder);
        File.WriteAllText(path, "old");
        Assert.ThrowsAny<IOException>(() => FileHelper.SaveText(path, "new"));
        Assert.ThrowsAny<IOException>(() => FileHelper.SaveLines(path, ["new"]));
        // The byte save does not throw; the failure shows only in the log, with the path. Callers
        // that must know whether it worked cannot rely on an exception here.
        FileHelper.SaveBytes(path, Encoding.UTF8.GetBytes("new"));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Contains(run.TakeErrors(), e => e.Contains(path, StringComparison.Ordinal));
        // a.txt, b.txt and the long name: no temporary file is left behind by the failed saves.
        Assert.Equal(3, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void FilesAreListedHashedAndReadWithEmptyAnswersForWhatIsMissing()
    {
        using var run = new TestRun();
        var folder = Path.Combine(run.Host.DataFolder, "hash");
        // A folder that does not exist gives an empty list and no exception.
        Assert.Empty(FileHelper.GetFiles(folder));
        FileHelper.SaveBytes(folder, "abc.bin", Encoding.ASCII.GetBytes("abc"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", FileHelper.GetMD5HashFromFile(Path.Combine(folder, "abc.bin")));
        Assert.Equal("", FileHelper.GetMD5HashFromFile(Path.Combine(folder, "none.bin")));
        Assert.Equal("", FileHelper.ReadText(Path.Combine(folder, "none.txt")));
        Assert.True(FileHelper.Exists(folder, "abc.bin"));
        Assert.Single(FileHelper.GetFiles(folder));
        // Only the extension is cut off; the folders stay, unlike with the method of the same name
        // in Path.
        Assert.Equal(Path.Combine("a", "b", "c"), FileHelper.GetFileNameWithoutExtension(Path.Combine("a", "b", "c.csv")));
    }

    /// <summary>
    /// The shorter path must match the last whole steps of the longer one, ignoring case, in either
    /// argument order. "a-b/c.csv" ends with the letters "b/c.csv", but the match would start in
    /// the middle of a folder name, so it does not count.
    /// </summary>
    [Theory]
    [InlineData("a/b/C.csv", "b/c.CSV", true)]
    [InlineData("folder/name.csv", "NAME.CSV", true)]
    [InlineData("A/B.csv", "a/b.CSV", true)]
    [InlineData("a/x/c.csv", "b/c.csv", false)]
    [InlineData("x/c.csv", "xc.csv", false)]
    [InlineData("a-b/c.csv", "b/c.csv", false)]
    public void SameFileMatchesWholeFolderSteps(string a, string b, bool same)
    {
        Assert.Equal(same, FileHelper.IsSameFile(a, b));
        Assert.Equal(same, FileHelper.IsSameFile(b, a));
    }

    [Fact]
    public void PreferenceStringsRoundTripAndAnythingElseReadsEmpty()
    {
        using var run = new TestRun();
        PlayerPrefsHelper.SetString("k", "héllo, 世界");
        Assert.Equal("héllo, 世界", PlayerPrefsHelper.GetString("k"));
        // The preference holds the text in Base64, so reading it past PlayerPrefsHelper gives
        // something else.
        Assert.NotEqual("héllo, 世界", run.Engine.Preferences.GetString("k"));
        PlayerPrefsHelper.SetString("empty", null);
        // Null is stored as an empty string. The key then exists, so the default "x" is not used.
        Assert.Equal("", run.Engine.Preferences.GetString("empty", "x"));
        run.Engine.Preferences.SetString("plain", "not base64!");
        // This is valid Base64, but its bytes are not valid UTF-8, so it reads as empty just like
        // text that is not Base64.
        run.Engine.Preferences.SetString("binary", Convert.ToBase64String([0xff, 0xfe, 0xfd]));
        Assert.Equal("", PlayerPrefsHelper.GetString("plain"));
        Assert.Equal("", PlayerPrefsHelper.GetString("binary"));
        Assert.Equal("", PlayerPrefsHelper.GetString("absent"));
    }

    [Fact]
    public void AssetsComeFromBundlesFirstThenTheBuiltInResources()
    {
        using var run = new TestRun();
        Assert.NotNull(LoaderHelper.GetAsset<Template>("first_scene"));
        Assert.NotNull(LoaderHelper.GetAsset<Template>("Resources/first_scene.xml"));
        Assert.NotNull(LoaderHelper.GetAsset<Template>("Assets/Game/Resources/first_scene.xml"));
        Assert.NotNull(LoaderHelper.GetAsset<TextAsset>("sounds.csv"));
        // The built-in scene above is found without its extension, but the sound table needs its
        // full file name.
        Assert.Null(LoaderHelper.GetAsset<TextAsset>("sounds"));
        Assert.Null(LoaderHelper.GetAsset<TextAsset>(""));
        // Without a bundle given, GetAsset does not match part of a folder path; GetAssetByBroad
        // does. With a list of bundles GetAsset accepts such a path too, in any case of letters.
        Assert.Null(LoaderHelper.GetAsset<TextAsset>("normal_regions/English.json"));
        Assert.NotNull(LoaderHelper.GetAssetByBroad<TextAsset>("normal_regions/English.json"));
        Assert.NotNull(LoaderHelper.GetAsset<TextAsset>(["local.assetbundle"], "normal_regions/english.JSON"));
        // A search limited to one bundle does not go on to the others.
        Assert.Null(LoaderHelper.GetAsset<TextAsset>("common.assetbundle", "normal_regions/English.json"));
        Assert.True(LoaderHelper.IsAssetInMemory("languages.json"));
        Assert.True(LoaderHelper.IsAssetInMemory("first_scene.xml"));
        Assert.False(LoaderHelper.IsAssetInMemory("no_such.json"));
    }

    [Fact]
    public void TheFirstLoadedBundleThatHoldsANameWins()
    {
        using var run = new TestRun(loadBundles: false);
        var first = MakeBundle(run, "first.assetbundle", ("x/server_config.json", "{\"DownloadServerPath\":\"one\"}"));
        var second = MakeBundle(run, "second.assetbundle", ("y/server_config.json", "{\"DownloadServerPath\":\"two\"}"));
        run.Engine.Assets.LoadBundle(first);
        run.Engine.Assets.LoadBundle(second);
        Assert.Equal("one", ServerConfig.GetDefault()!.DownloadServerPath);
        // Unloading the first bundle uncovers the second one's entry. It also shows that
        // GetDefault follows the loaded bundles and does not hold on to its first answer.
        run.Engine.Assets.Unload(run.Engine.Assets.Get("first.assetbundle")!, true);
        Assert.Equal("two", ServerConfig.GetDefault()!.DownloadServerPath);
    }

    /// <summary>
    /// Writes a bundle as a zip file into the run's data folder and returns its path; the caller
    /// still has to load it. Creating fails if the file exists, so a name can be used once per run.
    /// </summary>
    internal static string MakeBundle(TestRun run, string name, params (string Name, string Text)[] entries)
    {
        var path = Path.Combine(run.Host.DataFolder, name);
        using var zip = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // The stream has to be closed before the next entry is created, as a zip being written
            // allows one open entry at a time. The archive itself is finished when the method
            // returns.
            using var s = zip.CreateEntry(entry).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
        return path;
    }

    [Fact]
    public void TheStoreTableKeepsItsLastGoodCopyAndSkipsBadLinesByName()
    {
        using var run = new TestRun(loadBundles: false);
        Assert.Null(PlatformHelper.ReadConfig("store_url"));
        Drain(PlatformHelper.StartInitialized());
        // Null means that no table has been loaded yet; once there is one, an unknown key gives an
        // empty string instead.
        Assert.Null(PlatformHelper.ReadConfig("store_url"));

        var bundle = MakeBundle(run, "store.assetbundle", ("GooglePlay.csv", "1,a, spaced value ,ignored\n2,short\n\n3,a,again\n4,b,plain\r\n"));
        run.Engine.Assets.LoadBundle(bundle);
        Drain(PlatformHelper.StartInitialized());
        Assert.Equal("spaced value", PlatformHelper.ReadConfig("a"));
        Assert.Equal("plain", PlatformHelper.ReadConfig("b"));
        Assert.Equal("", PlatformHelper.ReadConfig("store_url"));
        var errors = run.TakeErrors();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("GooglePlay.csv", e, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("line 2", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("line 4", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps through the routine without looking at its waits, so no frame or time passes. It suits
    /// routines that can finish without either; one that waits for a later frame's result would
    /// loop forever.
    /// </summary>
    private static void Drain(IEnumerator<Orvendel.Engine.Routines.Wait> routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    [Fact]
    public void TheShippedStoreTableOpensItsLinksThroughThePlatform()
    {
        using var run = new TestRun();
        Drain(PlatformHelper.StartInitialized());
        // The host keeps links in the order they were opened, so the indexes below follow these
        // three calls: rating, mail, privacy page.
        PlatformHelper.RateApp();
        PlatformHelper.SendEmail("Hi there", "a&b");
        PlatformHelper.OpenURL(PlatformHelper.ReadConfig("privacy_url"));
        Assert.StartsWith("https://", run.Host.OpenedLinks[0], StringComparison.Ordinal);
        // The space must become %20 and the & in the body %26, since a bare & would start a new
        // field of the mail link.
        Assert.Matches(@"^mailto:[^?]+@[^?]+\?subject=Hi%20there&body=a%26b$", run.Host.OpenedLinks[1]);
        Assert.StartsWith("file://", run.Host.OpenedLinks[2], StringComparison.Ordinal);
        Assert.EndsWith("/pages/privacy.html", run.Host.OpenedLinks[2], StringComparison.Ordinal);
        PlatformHelper.ApplicationQuit();
        Assert.True(run.Host.SentToBackground);
        Assert.Equal("", ServerConfig.GetDefault()!.DownloadServerPath);
    }

    /// <summary>
    /// 3072 MB still belongs to the low-memory root; one megabyte more gives the other.
    /// </summary>
    [Theory]
    [InlineData(3072, "Orvendel-Low-Memory-GooglePlay")]
    [InlineData(3073, "Orvendel-GooglePlay")]
    public void TheBundleRootFollowsTheMemory(int mb, string root)
    {
        using var run = new TestRun();
        run.Host.SystemMemoryMb = mb;
        Assert.Equal(root, PlatformHelper.GetBundleRootPath());
        Assert.True(SingletonClass<StreamAssetHelper>.Get().IsAtBoth(root + ".assetbundle"));
    }

    [Fact]
    public void PackagedListsTellBuiltInOnlyBundlesFromReplaceableOnes()
    {
        using var run = new TestRun();
        var lists = SingletonClass<StreamAssetHelper>.Get();
        var root = PlatformHelper.GetBundleRootPath();
        // The root folder in front is ignored, with a slash or with backslashes, so the lists need
        // to hold only bare bundle names.
        Assert.True(lists.IsAtLocal(root + "/local.assetbundle"));
        Assert.True(lists.IsAtLocal(root + "\\\\common.assetbundle"));
        Assert.False(lists.IsAtBoth(root + "/local.assetbundle"));
        Assert.True(lists.IsAtBoth(root + "/asset_bundles.assetbundle"));
        Assert.True(lists.IsAtStreamAsset("config.assetbundle"));
        Assert.False(lists.IsAtStreamAsset(root + "/theme_missing.assetbundle"));
    }

    [Fact]
    public void TheClockFollowsRealTimeFromItsFirstReadingAndIgnoresTheDeviceClock()
    {
        using var run = new TestRun();
        var first = MySystemHelper.Now;
        // Moving the device clock by five hours must not show in Now; only the 90 s that really
        // pass do.
        run.Host.WallStart = run.Host.WallStart.AddHours(5);
        run.Host.Advance(90);
        Assert.Equal(first.AddSeconds(90), MySystemHelper.Now);
        // The adjustment is added on top of the time passed: one day and 90 s after the first
        // reading.
        MySystemHelper.AdjustServerTime(TimeSpan.FromDays(1));
        Assert.Equal(first.AddDays(1).AddSeconds(90), MySystemHelper.Now);
    }

    [Fact]
    public void ThePerInstallKeyIsMadeOnceAndKept()
    {
        // The test picks the data folder itself so that two runs in turn can use it, like two
        // starts of one installation.
        var data = Path.Combine(Path.GetTempPath(), "quillmoor-key-" + Guid.NewGuid().ToString("N"));
        string key;
        using (var run = new TestRun(dataFolder: data))
        {
            // The first call makes the key and stores it in the data folder; later calls, also
            // from the next run, read it back.
            key = AnalyticsHelper.GetDataHashCode();
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", key);
            Assert.Equal(key, AnalyticsHelper.GetDataHashCode());
        }
        using (var again = new TestRun(dataFolder: data))
        {
            Assert.Equal(key, AnalyticsHelper.GetDataHashCode());
        }
        // The folder is deleted only after the second run has been disposed and no longer uses it.
        Directory.Delete(data, true);
    }

    [Fact]
    public void Base64OfTextRoundTripsAndEmptyStaysEmpty()
    {
        Assert.Equal("", StringExtension.TOBase64(""));
        Assert.Equal("", StringExtension.FromBase64(null));
        Assert.Equal("✓ ok", "✓ ok".TOBase64().FromBase64());
        // Malformed input throws here, while PlayerPrefsHelper.GetString answers the same kind of
        // input with an empty string.
        Assert.Throws<FormatException>(() => "%%".FromBase64());
    }
}
