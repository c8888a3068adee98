/*
 * Checks which copy of an asset bundle gets loaded, when that happens, and how bundles leave
 * memory again. Loading is done by engine routines, so Run starts one and gives it two frames
 * before the asserts look at the result. The tests about choosing a copy start with no bundles
 * loaded and place a file at the downloaded path first. The others begin with the bundles TestRun
 * loads by default, and unload them or compare digests.
 */
using Quillmoor.Helpers;

namespace Quillmoor.Tests;

public class BundleTests
{
    private static void Run(TestRun run, IEnumerator<Orvendel.Engine.Routines.Wait> routine)
    {
        run.Engine.Behaviours().StartRoutine(routine);
        run.Frames(2);
    }

    private static string LoadedPath(TestRun run, string name) => run.Engine.Assets.Get(name)!.FilePath;

    [Fact]
    public void ABuiltInOnlyBundleLoadsFromThePackageEvenWithADownloadedCopy()
    {
        using var run = new TestRun(loadBundles: false);
        var downloaded = AssetbundleHelper.DownloadedPath("local.assetbundle");
        // File.Copy does not create folders, so the target folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(downloaded)!);
        File.Copy(AssetbundleHelper.BuiltInPath("local.assetbundle"), downloaded);
        Assert.True(AssetbundleHelper.IsBuiltInOnly("local.assetbundle"));
        Run(run, AssetbundleHelper.LoadingBundle("local.assetbundle"));
        // Both copies hold the same bytes, so only the file path tells which one was taken.
        Assert.Equal(AssetbundleHelper.BuiltInPath("local.assetbundle"), LoadedPath(run, "local.assetbundle"));
        Assert.True(AssetbundleHelper.IsAssetBundleInMemory("local.assetbundle"));
    }

    [Fact]
    public void AReplaceableBundleLoadsItsDownloadedCopy()
    {
        using var run = new TestRun(loadBundles: false);
        var downloaded = AssetbundleHelper.DownloadedPath("asset_bundles.assetbundle");
        Directory.CreateDirectory(Path.GetDirectoryName(downloaded)!);
        // The bytes come from another bundle, which does not matter here: the loaded bundle is
        // looked up by the requested name and only its path is compared.
        File.Copy(AssetbundleHelper.BuiltInPath("config.assetbundle"), downloaded);
        Run(run, AssetbundleHelper.LoadingBundle("asset_bundles.assetbundle"));
        Assert.Equal(downloaded, LoadedPath(run, "asset_bundles.assetbundle"));
    }

    [Fact]
    public void ABundleNotOnTheDeviceOrAlreadyLoadedIsLeftAlone()
    {
        using var run = new TestRun(loadBundles: false);
        Run(run, AssetbundleHelper.LoadingBundle("theme_nowhere.assetbundle"));
        Assert.Empty(run.Engine.Assets.Loaded);
        Run(run, AssetbundleHelper.LoadingBundle("common.assetbundle"));
        var first = run.Engine.Assets.Get("common.assetbundle");
        Run(run, AssetbundleHelper.LoadingBundle("common.assetbundle"));
        // The same instance shows that the second request kept the bundle in memory instead of
        // loading it again.
        Assert.Same(first, run.Engine.Assets.Get("common.assetbundle"));
        Assert.Single(run.Engine.Assets.Loaded);
    }

    [Fact]
    public void AWaitForABundleLoadsItOnceItArrives()
    {
        using var run = new TestRun(loadBundles: false);
        var name = "theme_arriving.assetbundle";
        // Started directly, not through Run, because the wait spans many seconds. After 6 seconds
        // without a file the routine is still alive, and the 5.1 seconds after the copy are enough
        // for it to look again and load.
        run.Engine.Behaviours().StartRoutine(AssetbundleHelper.LoadingBundleWithAzure(name));
        run.Seconds(6);
        Assert.False(AssetbundleHelper.IsAssetBundleInMemory(name));
        var downloaded = AssetbundleHelper.DownloadedPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(downloaded)!);
        File.Copy(AssetbundleHelper.BuiltInPath("config.assetbundle"), downloaded);
        run.Seconds(5.1f);
        Assert.True(AssetbundleHelper.IsAssetBundleInMemory(name));
    }

    [Fact]
    public void BundlesUnloadByNameOrPrefix()
    {
        using var run = new TestRun();
        // The prefix matches every loaded bundle except the local one, which is all that remains.
        AssetbundleHelper.UnloadAssetBundles("co", false);
        Assert.Equal(["local.assetbundle"], run.Engine.Assets.Loaded.Select(b => b.Name));
        // The list form takes full names, and a name that is not loaded does no harm.
        AssetbundleHelper.UnloadAssetBundles(["local.assetbundle", "other.assetbundle"], true);
        Assert.Empty(run.Engine.Assets.Loaded);
        // With its bundle gone, an asset lookup answers null instead of throwing.
        Assert.Null(LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>("sounds.csv"));
    }

    [Fact]
    public void TheDigestTableAcceptsKnownPairsAndOtherwiseWantsEqualDigests()
    {
        using var run = new TestRun();
        // The initialising routine runs before the comparisons. For this name the answer then
        // depends on the two digests being equal.
        Run(run, AssetbundleHelper.StartInitialized());
        Assert.True(AssetbundleHelper.CompareMD5("x.assetbundle", "abc", "abc"));
        Assert.False(AssetbundleHelper.CompareMD5("x.assetbundle", "abc", "abd"));
    }
}
