namespace Orvendel.Game.Metagame;

/// <summary>One row of the event table: a time-limited event with its bundles and its medal set.</summary>
public sealed class MonthlyActivityConfig
{
    public string activity_id = "";
    public string string_bundle = "";
    public string xunzhang_id = "";
    public DateTime start_date;
    public DateTime limit_date;
    public int show_pop;

    public string thumbnailBundle => "monthly_" + string_bundle + ".assetbundle";

    public string rewardBundle => "monthly_" + string_bundle + "_" + xunzhang_id + ".assetbundle";

    /// <summary>The key of the player's progress in this event; a new medal set is a new event.</summary>
    public string ActivityKey => activity_id + "_" + xunzhang_id;

    /// <summary>Both bundles are on the device, shipped or downloaded.</summary>
    public bool AssetBundleExists() => AssetbundleHelper.IsAssetbundleAtLocal(thumbnailBundle) && AssetbundleHelper.IsAssetbundleAtLocal(rewardBundle);

    public bool AssetBundleExistsInMemory() => AssetbundleHelper.IsAssetBundleInMemory(thumbnailBundle) && AssetbundleHelper.IsAssetBundleInMemory(rewardBundle);

    /// <summary>Running now: strictly after its start and before its end.</summary>
    public bool IsRunning(DateTime now) => start_date < now && now < limit_date;
}
