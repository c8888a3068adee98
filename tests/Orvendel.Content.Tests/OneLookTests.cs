/*
 * Checks the templates, art and config tables as plain files under the content folder. The two
 * template tests filter the same stream of XML elements by sprite or colour and compare what
 * remains with a fixed expectation. The theme test instead joins the ids of a config table to keys
 * in the string tables that StringContent reads.
 */
using System.Xml.Linq;

namespace Orvendel.Content.Tests;

/// <summary>One visual language across the screens: one coin, one main button, and a name for every theme.</summary>
public class OneLookTests
{
    /// <summary>
    /// Root is content/strings, so one step up gives content, the parent of templates, art and
    /// config.
    /// </summary>
    private static readonly string ContentFolder = Path.GetFullPath(Path.Combine(StringContent.Root, ".."));

    /// <summary>
    /// Lazy: each enumeration loads the templates again, and malformed XML throws inside the
    /// calling test. File keeps the platform's separator, so callers match by suffix or replace
    /// backslashes.
    /// </summary>
    private static IEnumerable<(string File, XElement Element)> TemplateElements() =>
        Directory.EnumerateFiles(Path.Combine(ContentFolder, "templates"), "*.xml", SearchOption.AllDirectories)
            .SelectMany(f => XDocument.Load(f).Descendants().Select(e => (Path.GetRelativePath(ContentFolder, f), e)));

    [Fact]
    public void Every_coin_on_every_screen_is_the_one_coin_drawn_once()
    {
        var art = Directory.EnumerateFiles(Path.Combine(ContentFolder, "art"), "*coin*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentFolder, f).Replace('\\', '/')).ToList();
        Assert.Equal(["art/ui/coin.svg"], art);
        // The filter is wider than the expected name, so a variant such as "Coin_big.png" is
        // collected here and then fails the last assertion.
        var coins = TemplateElements()
            .Where(x => x.Element.Name == "Image" && (string?)x.Element.Attribute("Sprite") is { } s && s.Contains("coin", StringComparison.OrdinalIgnoreCase))
            .Select(x => (x.File, Sprite: (string)x.Element.Attribute("Sprite")!)).ToList();
        // Assert.All passes on an empty list, so these three checks prove the search found the
        // known screens.
        Assert.Contains(coins, c => c.File.EndsWith("theme_scene.xml", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.File.EndsWith("level_completed_scene.xml", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.File.EndsWith("mission_scene.xml", StringComparison.Ordinal));
        Assert.All(coins, c => Assert.Equal("coin.png", c.Sprite));
    }

    [Fact]
    public void Every_gold_button_is_the_shared_main_button()
    {
        // A button is an object that carries a Button, or an included one; its own picture says how it looks.
        var gold = TemplateElements()
            .Where(x => (x.Element.Name == "include" || (x.Element.Name == "object" && x.Element.Element("Button") is not null)) && x.Element.Element("Image") is { } image
                && ((string?)image.Attribute("Sprite") == "button_main.png" || string.Equals((string?)image.Attribute("Color"), "#F6C34A", StringComparison.OrdinalIgnoreCase)))
            .Select(x => x.File.Replace('\\', '/')).Distinct().ToList();
        // Distinct leaves one entry per file, so this pins where gold buttons are defined, not how
        // many there are.
        Assert.Equal(["templates/shared/main_button.xml"], gold);
    }

    [Theory]
    [InlineData("theme_poker_front_config_1.csv", "front")]
    [InlineData("theme_play_background_config_1.csv", "table")]
    [InlineData("theme_poker_background_config_1.csv", "back")]
    public void Every_theme_has_a_name_in_every_language(string table, string kind)
    {
        var identifiers = File.ReadAllLines(Path.Combine(ContentFolder, "config", table)).Skip(1)
            .Where(l => l.Contains(',')).Select(l => l.Split(',')[0]).ToList();
        // Without an id the loop below would pass having checked nothing.
        Assert.NotEmpty(identifiers);
        foreach (var language in StringContent.LanguageFiles())
        {
            var texts = StringContent.ReadTable("normal_regions", language);
            // Id "3" of kind "front" is looked up as "theme_name_front_3"; a missing key yields
            // null and fails just as a blank name does.
            Assert.All(identifiers, id => Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault($"theme_name_{kind}_{id}")), $"{language} {kind} {id}"));
        }
    }
}
