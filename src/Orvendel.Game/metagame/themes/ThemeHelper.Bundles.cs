namespace Orvendel.Game.Metagame;

/// <summary>The theme bundles: loading one at once, unloading those the applied items do not use, fetching missing ones.</summary>
public static partial class ThemeHelper
{
    /// <summary>Loads a bundle at once, for a card drawn before the themes have started.</summary>
    private static void LoadNow(string bundle)
    {
        var load = AssetbundleHelper.LoadingBundle(bundle);
        while (load.MoveNext())
        {
        }
    }

    /// <summary>Unloads every card-front bundle but the applied set's.</summary>
    public static void DestoryPokerFrontBundles() =>
        AssetbundleHelper.UnloadAssetBundles(Run.poker_fronts.Select(c => c.asset_bundle).Where(b => b != Run.front?.asset_bundle), true);

    public static void DestoryPorkerBackgroundBundles()
    {
        var applied = PlayPokerBackground().asset_bundle;
        AssetbundleHelper.UnloadAssetBundles(Run.poker_backgrounds.Select(c => c.asset_bundle).Where(b => b != applied), true);
    }

    public static void DestoryPlayBackgroundBundles()
    {
        var applied = PlayBackground().asset_bundle;
        AssetbundleHelper.UnloadAssetBundles(Run.play_backgrounds.Select(c => c.asset_bundle).Where(b => b != applied), true);
    }

    /// <summary>
    /// Unloads the theme bundles of all three kinds that the applied items do not use. Their pictures are decoded
    /// pixels outside the managed heap, which a collection would not be asked for by the little managed memory
    /// they take: one is asked for here, so that the memory goes when the bundles go and a shop opened again and
    /// again keeps its size.
    /// </summary>
    public static void DestroyUnusedBundles()
    {
        DestoryPlayBackgroundBundles();
        DestoryPokerFrontBundles();
        DestoryPorkerBackgroundBundles();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Fetches the bundles of themes that are in the catalogue but not on the device, such as newly published ones.</summary>
    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        var bundles = Run.play_backgrounds.SelectMany(c => new[] { c.asset_bundle_thumbnail, c.asset_bundle })
            .Concat(Run.poker_backgrounds.Select(c => c.asset_bundle))
            .Concat(Run.poker_fronts.SelectMany(c => new[] { c.asset_bundle_thumbnail, c.asset_bundle })).ToList();
        GameEngine.Current.Log.Warning("======准备主题资源======");
        var missing = bundles.Where(b => !AssetbundleHelper.IsAssetbundleAtLocal(b)).Distinct().ToList();
        foreach (var bundle in missing)
        {
            GameEngine.Current.Log.Warning($"theme bundle {bundle} is not on the device");
        }
        yield return Wait.For(AssetbundleHelper.ReadyAssetBundle(missing));
        yield return Wait.Frame;
        GameEngine.Current.Log.Warning("======主题资源准备完成======");
    }
}
