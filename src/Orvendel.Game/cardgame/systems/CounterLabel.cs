namespace Orvendel.Game.CardGame;

/// <summary>The label pattern of the three counters: a gold localized title, then the value.</summary>
internal static class CounterLabel
{
    public static string Pattern(string titleKey) =>
        "<color=#FFED8FFF>" + LocalizationHelper.Get().GetString(titleKey, "") + "</color>{0}";

    public static void Show(Text? label, string pattern, string value)
    {
        if (label is not null)
        {
            label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, value);
        }
    }
}
