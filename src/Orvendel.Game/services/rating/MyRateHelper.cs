using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillmoor.Platform;

namespace Orvendel.Game.Services;

/// <summary>
/// The rating prompt, a step of the post-screen popup queue: at the games-won thresholds of "rateLevels" it asks for
/// one to five stars. Each threshold asks once; five stars end the prompts for good and leave a row in "Survey".
/// </summary>
public static class MyRateHelper
{
    public const string VersionKey = "rate_application_version";
    public const string NumberKey = "rate_application_number";
    public const string SurveyTable = "Survey";
    public const string RateTemplate = "rate_scene";

    /// <summary>The thresholds of "rateLevels": "," or the full-width "，" between them; an entry that is no number counts as 0.</summary>
    public static List<int> Thresholds() =>
        (FirebaseHelper.GetStringValue("rateLevels") ?? "").Replace('，', ',').Split(',')
            .Select(e => int.TryParse(e.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).ToList();

    /// <summary>Opens the prompt when a threshold is reached; true when it opened.</summary>
    public static bool RateApplication()
    {
        var prefs = GameEngine.Current.Preferences;
        if (prefs.GetString(VersionKey).Length > 0)
        {
            return false;
        }
        var thresholds = Thresholds();
        var i = prefs.GetInt(NumberKey, 0);
        if (i >= thresholds.Count || StatisticsHelper.PlayWinNumber() < thresholds[i])
        {
            return false;
        }
        prefs.SetInt(NumberKey, i + 1);
        prefs.Save();
        var scene = MySceneManager.GetDefault().Popup<RateScene>(RateTemplate, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim);
        if (scene is null)
        {
            return false;
        }
        scene.StartRate(() =>
        {
            prefs.SetString(VersionKey, ApplicationInfo.Version);
            prefs.Save();
        });
        return true;
    }

    /// <summary>The rating row: its members in a fixed order, written by a JSON writer so that every text is escaped.</summary>
    public static string RateRow(int star_number, IReadOnlyList<int> number_sumbit_complexs, string content)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("PartitionKey", "orvendel_" + PlatformHelper.GetPlatformString() + "_" + ApplicationInfo.Version);
            w.WriteString("RowKey", GameData.Get().GetPlayerId());
            w.WriteNumber("Star", star_number);
            w.WriteString("Options", string.Join(",", number_sumbit_complexs));
            w.WriteString("Custom", content);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Uploads the rating row to "Survey"; nobody is told how it went.</summary>
    public static void RateReport(int star_number, List<int> number_sumbit_complexs, string content) =>
        AzureStorageHelper.UploadToAzure(SurveyTable, [RateRow(star_number, number_sumbit_complexs, content)], null);
}
