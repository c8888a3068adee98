using System.Globalization;
using Orvendel.Engine;
using Quillmoor.Configs;

namespace Quillmoor.Localization;

/// <summary>The list of languages ("languages.json") and the choice of the current one.</summary>
public sealed class LanguageConfig : JsonConfig<LanguageConfig>
{
    public const string FileName = "languages.json";

    /// <summary>The stored preference that holds the chosen language's id.</summary>
    public const string LanguageKey = "Language";

    public const string FallbackLanguage = "English";

    public List<LanguageItemConfig> Configs = [];

    /// <summary>Read anew on every call; null when the list is missing.</summary>
    public static LanguageConfig? GetLanguageConfig() => Get(FileName);

    /// <summary>The chosen language, else the device's, else English; null without a list.</summary>
    public static LanguageItemConfig? GetLanguageItemConfig()
    {
        var configs = GetLanguageConfig()?.Configs;
        if (configs is null)
        {
            return null;
        }
        var prefs = GameEngine.Current.Preferences;
        var wanted = prefs.HasKey(LanguageKey) ? prefs.GetString(LanguageKey) : DeviceLanguage();
        return configs.FirstOrDefault(c => c.FileName == wanted) ?? configs.FirstOrDefault(c => c.FileName == FallbackLanguage);
    }

    public static string GetLanguageFile() => GetLanguageItemConfig()?.FileName ?? "";

    /// <summary>The device's language by its English name; Chinese is the simplified script.</summary>
    public static string DeviceLanguage()
    {
        string name;
        try
        {
            var culture = CultureInfo.GetCultureInfo(GameEngine.Current.Host.Locale);
            name = culture.TwoLetterISOLanguageName == "iv" ? FallbackLanguage : CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            name = FallbackLanguage;
        }
        return name == "Chinese" ? "ChineseSimplified" : name;
    }
}
