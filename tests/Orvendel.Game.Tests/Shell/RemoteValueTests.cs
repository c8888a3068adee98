/*
 * Pins down how FirebaseHelper turns remote values, which arrive as text, into numbers and
 * switches, and what it answers when a value is of no use. Each test starts a Bare run, and two
 * then hand over a dictionary through ActivateRemoteValues and read it back through the typed
 * getters. The last test looks at the built-in defaults alone, with Firebase not initialised.
 */
using Orvendel.Game.Services;

namespace Orvendel.Game.Tests.Shell;

public class RemoteValueTests
{
    /// <summary>
    /// Each getter reads the text by its own rule. "2.5" is not cut to 2 but gives the integer 0,
    /// since it is not a whole number. Only "1" and "true" in any case, with spaces around it
    /// allowed, come out as true here; "-3" and "yes" are false.
    /// </summary>
    [Theory]
    [InlineData("2.5", 0, 2.5f, false)]
    [InlineData("1", 1, 1f, true)]
    [InlineData("0", 0, 0f, false)]
    [InlineData("-3", -3, -3f, false)]
    [InlineData(" TRUE ", 0, 0f, true)]
    [InlineData("yes", 0, 0f, false)]
    public void TheGettersReadTheTextAndNeverFail(string text, int asInt, float asFloat, bool asBool)
    {
        using var run = new Bare();
        FirebaseHelper.ActivateRemoteValues(new Dictionary<string, string> { ["k"] = text });
        Assert.Equal((asInt, asFloat, asBool), (FirebaseHelper.GetIntValue("k"), FirebaseHelper.GetFloatValue("k"), FirebaseHelper.GetBooleanValue("k")));
    }

    [Fact]
    public void AnEmptyRemoteValueAnswersWithTheDefaultAndAnUnknownKeyWithNothing()
    {
        using var run = new Bare();
        FirebaseHelper.ActivateRemoteValues(new Dictionary<string, string> { ["tutorial_Dialogs"] = "", ["level_upload"] = "1" });
        Assert.Equal(1, FirebaseHelper.GetIntValue("tutorial_Dialogs"));
        Assert.Equal(1, FirebaseHelper.GetIntValue("level_upload"));
        // An unknown key has neither a value nor a default to fall back on: the text is null and
        // the typed getters give their zero values.
        Assert.Null(FirebaseHelper.GetStringValue("no_such_key"));
        Assert.Equal((0, 0f, false), (FirebaseHelper.GetIntValue("no_such_key"), FirebaseHelper.GetFloatValue("no_such_key"), FirebaseHelper.GetBooleanValue("no_such_key")));
    }

    [Fact]
    public void EveryKeyTheGameReadsHasADefault()
    {
        using var run = new Bare();
        // The list is kept by hand, so a key the game newly reads is checked only once it is added
        // here as well as to the defaults.
        string[] keys =
        [
            "interstitialAdWithWinNumber", "openAdWithWinNumber", "bannerAdWithWinNumber", "interstitialAdIntervals", "openAdWithIntervals",
            "openAdWithLoading", "firstAdWithLoading", "interstitialAdWithLoading", "rewardAdWithLoading", "rateLevels", "level_upload",
            "disable_fast_mode", "play_level_beat_config", "tutorial_Dialogs", "vip_start_level", "streak_win_level", "daily_mission_level",
            "mission_disable",
        ];
        Assert.All(keys, k => Assert.True(FirebaseHelper.remote_config_defaults.ContainsKey(k), k));
        Assert.False(FirebaseHelper.fire_base_initialized);
    }
}
