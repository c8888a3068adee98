/*
 * Checks how a language is picked and how texts are looked up, from the language preference down
 * to a label on screen. LanguageConfig turns the preference or the device locale into a language
 * file name, LocalizationHelper.Get finds a region's table for it, and LocalizationLabel writes a
 * looked-up text into the Text beside it. Found tables stay cached until AllClear, so a language
 * change shows only after that call.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Localization;

namespace Quillmoor.Tests;

public class LocalizationTests
{
    /// <summary>
    /// A stored choice is matched with its case, so "german" gives English even on a German device.
    /// An unknown choice also goes straight to English and not to the device's language, while a
    /// locale counts by its language part, as de-AT does for German.
    /// </summary>
    [Theory]
    [InlineData(null, "zh-CN", "ChineseSimplified")]
    [InlineData(null, "de-AT", "German")]
    [InlineData(null, "pt-BR", "English")]
    [InlineData(null, "xx-??", "English")]
    [InlineData("French", "de-DE", "French")]
    [InlineData("Klingon", "de-DE", "English")]
    [InlineData("german", "de-DE", "English")]
    public void TheLanguageIsTheChosenOneElseTheDevicesElseEnglish(string? chosen, string locale, string expected)
    {
        using var run = new TestRun();
        run.Host.Locale = locale;
        if (chosen is not null)
        {
            run.Engine.Preferences.SetString(LanguageConfig.LanguageKey, chosen);
        }
        Assert.Equal(expected, LanguageConfig.GetLanguageFile());
        Assert.Equal(5, LanguageConfig.GetLanguageConfig()!.Configs.Count);
    }

    [Fact]
    public void LookupsFallBackToTheDefaultOrTheKey()
    {
        using var run = new TestRun();
        // An empty region name stands for the default region and gives the same table object.
        var table = LocalizationHelper.Get("");
        Assert.Same(table, LocalizationHelper.Get(LocalizationHelper.DefaultRegion));
        Assert.Equal("", table.GetString("", "default"));
        // With an empty fallback a missing key is shown as itself; a fallback that is not empty
        // wins over the key.
        Assert.Equal("no_such_key", table.GetString("no_such_key", ""));
        Assert.Equal("fallback", table.GetString("no_such_key", "fallback"));
        Assert.Equal("en-US", table.GetCultureInfo().Name);
        Assert.Equal("en-US", LocalizationHelper.Get("streak_regions").GetCultureInfo().Name);
        run.Engine.Preferences.SetString(LanguageConfig.LanguageKey, "German");
        // The preference already says German, yet the cached English table comes back. Only after
        // AllClear does the next Get read the preference again and give de-DE.
        Assert.Same(table, LocalizationHelper.Get());
        var cleared = 0;
        LocalizationHelper.onClear += () => cleared++;
        LocalizationHelper.AllClear();
        Assert.Equal(1, cleared);
        Assert.Equal("de-DE", LocalizationHelper.Get().GetCultureInfo().Name);
    }

    [Fact]
    public void AMissingTableShowsKeysAndIsLookedForAgainLater()
    {
        using var run = new TestRun(loadBundles: false);
        var missing = LocalizationHelper.Get("no_region");
        Assert.Equal("some_key", missing.GetString("some_key", ""));
        // A table that was not found is not cached, so a later call makes a new one and can
        // succeed once a bundle with the region is loaded.
        Assert.NotSame(missing, LocalizationHelper.Get("no_region"));
    }

    [Fact]
    public void AMalformedTableIsLoggedByNameAndItsKeysShowAsThemselves()
    {
        using var run = new TestRun(loadBundles: false);
        // The run starts without bundles, so this one brings its own languages.json beside the two
        // regions. The text of broken_regions is cut off in the middle of the object.
        var bundle = StorageTests.MakeBundle(run, "strings.assetbundle",
            ("languages.json", "{\"Configs\":[{\"Title\":\"English\",\"FileName\":\"English\",\"FontName\":\"Inter\"}]}"),
            ("x/broken_regions/English.json", "{ \"a\": \"one\", "),
            ("x/good_regions/English.json", "{ \"a\": \"one\", \"n\": 3 }"));
        run.Engine.Assets.LoadBundle(bundle);
        Assert.Equal("a", LocalizationHelper.Get("broken_regions").GetString("a", ""));
        Assert.Contains(run.TakeErrors(), e => e.Contains("broken_regions/English.json", StringComparison.Ordinal));
        var good = LocalizationHelper.Get("good_regions");
        Assert.Equal("one", good.GetString("a"));
        // A JSON number is read as its text, so 3 becomes "3".
        Assert.Equal("3", good.GetString("n"));
    }

    [Fact]
    public void ALabelFillsItselfWhenCreatedAndOnRefresh()
    {
        using var run = new TestRun();
        var go = new GameObject("label");
        // The key must be set before the object becomes active, because the label fills its text
        // on activation.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<LocalizationLabel>();
        label.key = "btn_sure";
        go.SetActive(true);
        Assert.Equal(LocalizationHelper.Get().GetString("btn_sure"), text.Value);
        label.key = "missing_key";
        label.Refresh();
        Assert.Equal("missing_key", text.Value);
    }
}
