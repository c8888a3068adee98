/*
 * Drives the loading bar in two phases around the start-up work. StartBundle begins a slow fill
 * that stops short of the end, and StartLoading, called once the work is done, replaces it with a
 * quick fill and then runs the caller's action. Missing template parts are skipped, and a missing
 * bar does not hold the action back.
 */
namespace Orvendel.Game.Shell;

/// <summary>The loading screen: two cards settle, the bar fills slowly while the game starts, a saying is shown.</summary>
public sealed class LoadingScene : BaseScene
{
    /// <summary>
    /// Tags the slow fill so that StartLoading can find and stop it.
    /// </summary>
    public const string BarTween = "string_loading_bundle";
    public const int Sayings = 10;
    private const float BarHeight = 23;
    /// <summary>
    /// The slow fill ends at 508 of 635, which is 80 percent, and waits there if start-up takes
    /// longer than its ten seconds.
    /// </summary>
    private const float BarSlowWidth = 508;
    private const float BarFullWidth = 635;
    private const float BarSlowSeconds = 10;
    private const float BarFinishSeconds = 0.5f;

    private Orvendel.Engine.Scenes.Transform? Root => Transform.Find("main_canvas/root");

    /// <summary>Starts the loading visuals.</summary>
    public void StartBundle()
    {
        var root = Root;
        if (root is null)
        {
            return;
        }
        var q = root.Find("poker_layouts/poker_q");
        var a = root.Find("poker_layouts/poker_a");
        q?.LocalRotateTo(new Vector3(0, 0, 12), 0.3f).SetDelay(0.3f);
        a?.LocalRotateTo(new Vector3(0, 0, -10), 0.3f).SetDelay(0.3f);
        if (root.Find("progress_back/progress") is { } bar)
        {
            bar.SizeDelta = new Vector2(0, BarHeight);
            bar.SizeTo(new Vector2(BarSlowWidth, BarHeight), BarSlowSeconds).SetId(BarTween);
        }
        // Next(10) yields 0 to 9, so n runs from 1 to 10. The same n picks both the saying and its
        // author, which keeps them paired.
        var n = 1 + Orvendel.Engine.GameEngine.Current.Random.Next(Sayings);
        var region = LocalizationHelper.Get("normal_regions");
        if (root.Find("label_layouts/content_label")?.GameObject.GetComponent<Text>() is { } content)
        {
            var pattern = region.GetString($"loading_content_label_{n}");
            content.Value = Format(pattern, region.GetString("fonts_quotation_mark_1", "“"), region.GetString("fonts_quotation_mark_2", "”"));
        }
        if (root.Find("label_layouts/name_label")?.GameObject.GetComponent<Text>() is { } name)
        {
            name.Value = "\u2014 " + region.GetString($"loading_name_label_{n}");
        }
    }

    private static string Format(string pattern, string open, string close)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, pattern, open, close);
        }
        catch (FormatException)
        {
            // A pattern with a bad placeholder, such as {2} when only two marks are supplied, is
            // shown raw instead of breaking the loading screen.
            return pattern;
        }
    }

    /// <summary>Finishes the bar quickly, then runs the action.</summary>
    public void StartLoading(Action? action)
    {
        // The slow fill must stop first, or two tweens would set the bar's size at once.
        Tweens.Kill(BarTween);
        var bar = Root?.Find("progress_back/progress");
        if (bar is null)
        {
            action?.Invoke();
            return;
        }
        bar.SizeTo(new Vector2(BarFullWidth, BarHeight), BarFinishSeconds).OnComplete(() => action?.Invoke());
    }
}
