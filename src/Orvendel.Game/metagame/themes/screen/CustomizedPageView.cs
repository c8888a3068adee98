/*
 * Connects the three tabs of the theme screen to their grids. StartInitialized must come first: it
 * clears the open tab and gives each button a listener that holds its list of items.
 * UpdateThemeSkin then opens a tab by pressing its button, so a call from code and a player's tap
 * take the same path. The listener ignores the tab already open; otherwise Show switches the
 * grids, the chosen view's drawing routine starts, and the tab is recorded last.
 */
using Orvendel.Engine.Mathematics;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The theme screen's page: a tab bar of three buttons in tab order (card fronts, table backgrounds, card backs) over
/// one grid per tab. A tab tap draws its grid anew; the open tab's button stands out and only its grid shows.
/// </summary>
public sealed class CustomizedPageView : Behaviour
{
    /// <summary>The open tab is the green button on the track; the others are only their text, quieter.</summary>
    public static readonly Color TabOn = Color.Parse("#2E8B57");
    public static readonly Color TabOff = Color.Parse("#FFFFFF00");
    public static readonly Color TabTextOn = Color.Parse("#FFFFFF");
    public static readonly Color TabTextOff = Color.Parse("#6B5A3E");

    /// <summary>
    /// The open tab as its ThemeKind number, or -1 from StartInitialized until the first tab opens.
    /// </summary>
    public int choose_index = -1;

    private List<PlayBackgroundConfig> playBackgrounds = [];
    private List<PokerBackgroundConfig> pokerBackgrounds = [];
    private List<PokerFrontConfig> pokerFronts = [];

    /// <summary>The tab bar's buttons in tab-number order.</summary>
    public IReadOnlyList<Button> button_layouts => [Tab("theme_poker_front_btn"), Tab("theme_play_background_btn"), Tab("theme_poker_background_btn")];

    /// <summary>
    /// The three buttons must be in the scene: a missing one fails here or at its first use,
    /// whereas Show skips a missing grid.
    /// </summary>
    private Button Tab(string name) => Transform.Find("button_layouts/" + name)!.GameObject.GetComponent<Button>()!;

    public void StartInitialized(List<PlayBackgroundConfig> play_backgrounds, List<PokerBackgroundConfig> poker_backgrounds, List<PokerFrontConfig> poker_fronts, int index)
    {
        playBackgrounds = play_backgrounds;
        pokerBackgrounds = poker_backgrounds;
        pokerFronts = poker_fronts;
        choose_index = -1;
        UpdatePokerFront(pokerFronts);
        UpdatePokerBackground(pokerBackgrounds);
        UpdatePlayBackground(playBackgrounds);
    }

    /// <summary>Presses the tab button at that position.</summary>
    public void UpdateThemeSkin(int index)
    {
        var tabs = button_layouts;
        // An index outside 0 to 2 presses nothing, so the grids and choose_index stay as they are.
        if (index >= 0 && index < tabs.Count)
        {
            tabs[index].OnClick.Invoke();
        }
    }

    public void UpdatePokerFront(List<PokerFrontConfig> list) => Bind("theme_poker_front_btn", ThemeKind.PokerFront, () =>
    {
        // Relies on Bind storing the new tab only after this action has run. While choose_index is
        // still -1 no click sounds and the view gets true, which draws its tiles all at once;
        // coming from another tab, the sound plays and the tiles grow in.
        var first = choose_index == -1;
        if (!first)
        {
            MyAudioHelper.PlaySound("button");
        }

        var view = Show<PokerFrontView>("theme_poker_front_view", ThemeKind.PokerFront);
        view?.StartRoutine(view.UpdatePokerFront(list, first));
    });

    public void UpdatePokerBackground(List<PokerBackgroundConfig> list) => Bind("theme_poker_background_btn", ThemeKind.PokerBackground, () =>
    {
        MyAudioHelper.PlaySound("button");
        var view = Show<PokerBackgroundView>("theme_poker_background_view", ThemeKind.PokerBackground);
        view?.StartRoutine(view.UpdatePokerBackground(list));
    });

    public void UpdatePlayBackground(List<PlayBackgroundConfig> list) => Bind("theme_play_background_btn", ThemeKind.PlayBackground, () =>
    {
        MyAudioHelper.PlaySound("button");
        var view = Show<PlayBackgroundView>("theme_play_background_view", ThemeKind.PlayBackground);
        view?.StartRoutine(view.UpdatePlayBackground(list));
    });

    private void Bind(string button, ThemeKind kind, Action open)
    {
        var tab = Tab(button);
        // Old listeners go first, so binding again with a new list replaces the action and one tap
        // does not draw the grid twice.
        tab.OnClick.RemoveAllListeners();
        tab.OnClick.AddListener(() =>
        {
            if (choose_index == (int)kind)
            {
                return;
            }

            open();
            choose_index = (int)kind;
        });
    }

    /// <summary>Shows the tab's grid alone, stops what the others were drawing, and marks its button.</summary>
    private T? Show<T>(string viewName, ThemeKind kind) where T : ThemeBaseView
    {
        T? shown = null;
        foreach (var (name, k) in new[] { ("theme_poker_front_view", ThemeKind.PokerFront), ("theme_play_background_view", ThemeKind.PlayBackground), ("theme_poker_background_view", ThemeKind.PokerBackground) })
        {
            var view = Transform.Find(name);
            if (view is null)
            {
                continue;
            }

            var on = name == viewName;
            view.GameObject.SetActive(on);
            var component = view.GameObject.GetComponent<ThemeBaseView>();
            // Done for the shown grid too, so a half-finished drawing ends before the caller
            // starts the next; starting the routine before Show would stop it here.
            component?.StopAllRoutines();
            if (on)
            {
                // Stays null when the view is missing or its component is of another type; the
                // caller then draws nothing, though the tab still becomes the open one.
                shown = component as T;
            }

            var tab = Tab(TabName(k)).Transform;
            if (TransformExtension.FindType(tab, out Image? image) && image is not null)
            {
                image.Color = k == kind ? TabOn : TabOff;
            }

            if (TransformExtension.FindType(tab, "label", out Text? label) && label is not null)
            {
                label.Color = k == kind ? TabTextOn : TabTextOff;
            }
        }

        return shown;
    }

    private static string TabName(ThemeKind kind) => kind switch
    {
        ThemeKind.PokerFront => "theme_poker_front_btn",
        ThemeKind.PlayBackground => "theme_play_background_btn",
        _ => "theme_poker_background_btn",
    };
}
