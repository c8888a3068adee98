/*
 * Runs the downloads as routines guarded by flags that are kept in the run's state. The full
 * refresh turns away a second call while it is running, and the shorter monthly one gives way to a
 * running full refresh or to another monthly one. NetworkActivityOnce starts the full refresh only
 * if none has begun in this run.
 */
using Quillmoor.Platform;

namespace Orvendel.Game.Shell;

/// <summary>The background content refresh: bundle updates, the configuration, the store table, themes and the monthly event, never two at a time.</summary>
public static class NetworkActivityHelper
{
    private sealed class State
    {
        public bool normal_downloading;
        public bool once_downloading;
        public bool monthly_downloading;
    }

    private static State S => RunState.Of<State>();

    public static bool normal_downloading => S.normal_downloading;

    public static bool once_downloading => S.once_downloading;

    public static bool monthly_downloading => S.monthly_downloading;

    public static IEnumerator<Wait> NormalNetworkActivity()
    {
        var s = S;
        // A turned-away call ends at once, so a routine waiting on it does not wait for the
        // refresh already under way.
        if (s.normal_downloading)
        {
            yield break;
        }
        s.normal_downloading = true;
        // Set at the start and not cleared below, so a refresh that fails part way still counts
        // for NetworkActivityOnce.
        s.once_downloading = true;
        try
        {
            yield return Wait.For(AssetbundleHelper.DownloadAssetbundles());
            yield return Wait.For(AssetbundleHelper.LoadingBundle("config.assetbundle"));
            yield return Wait.For(PlatformHelper.StartInitialized());
            yield return Wait.For(ThemeHelper.StartInitialized());
            yield return Wait.For(MonthlyActivityHelper.DownloadAssetbundles());
            yield return Wait.For(ThemeHelper.DownloadAssetbundles());
            yield return Wait.For(MonthlyActivityHelper.StartInitialized());
        }
        finally
        {
            // In a finally block, so that a failing step does not leave the flag set and block
            // later refreshes.
            s.normal_downloading = false;
        }
    }

    public static IEnumerator<Wait> NetworkActivityOnce()
    {
        // The flag is set inside NormalNetworkActivity, so a refresh started elsewhere, such as
        // when play is joined, also makes this do nothing.
        if (!S.once_downloading)
        {
            yield return Wait.For(NormalNetworkActivity());
        }
    }

    public static IEnumerator<Wait> MonthlyActivityNetworkActivity()
    {
        var s = S;
        if (s.normal_downloading || s.monthly_downloading)
        {
            yield break;
        }
        s.monthly_downloading = true;
        try
        {
            yield return Wait.For(MonthlyActivityHelper.StartInitialized());
            yield return Wait.For(MonthlyActivityHelper.DownloadAssetbundles());
        }
        finally
        {
            s.monthly_downloading = false;
        }
    }
}
