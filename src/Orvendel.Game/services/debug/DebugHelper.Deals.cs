/*
 * Turns the board in play into JSON text that can be dealt again, and gives tutorial and saved
 * deals a button each. WireDeals adds the tutorial buttons at once, while the saved files wait for
 * the first tap on the folder button. Both end in AddDealButton, whose click handler hands the
 * text to PlayDeal. In the captured normal piles a face-down card is stored as its negative
 * number, so card 12 lying closed becomes -12.
 */
namespace Orvendel.Game.Services;

/// <summary>Deals of the debug panel: the board captured as a replayable deal, and buttons that play saved deals.</summary>
public sealed partial class DebugHelper
{
    public const string DealsFolder = "solitaire_starts";
    public const string DealButtonTemplate = "Assets/Builds/local/debug_button_ui";
    public const string TutorialDeals = "assets/builds/local/tutorial_levels/tutorial_levels.csv";
    public const string DealButtons = Settings + "group_003/group_layouts/group_layouts";

    /// <summary>
    /// Set by the first listing and not reset here, so further taps on the folder button add no
    /// second set of buttons.
    /// </summary>
    private bool savedDealsLoaded;

    private void WireDeals()
    {
        BaddingButton(Settings + "group_003/group_layouts/CopyGameData", () => InGame(CaptureDeal));
        if (TransformExtensionFind(Settings + "group_003/group_button") is { } folder)
        {
            folder.OnClick.AddListener(ListSavedDeals);
        }
        var table = LoaderHelper.GetAsset<TextAsset>(TutorialDeals)?.Text;
        // A row holds a button name and the asset path of its deal. A missing table becomes an
        // empty text, whose one line has a single field and fails the length test; Trim also drops
        // the carriage return of a Windows line end.
        foreach (var line in (table ?? "").Split('\n'))
        {
            var fields = line.Split(',');
            if (fields.Length >= 2 && LoaderHelper.GetAsset<TextAsset>(fields[1].Trim())?.Text is { } deal)
            {
                AddDealButton(fields[0], deal);
            }
        }
    }

    private Button? TransformExtensionFind(string path) => Transform.Find(path)?.GameObject.GetComponent<Button>();

    /// <summary>The board as a deal to resume: every pile as it lies, the undo history and the start snapshot.</summary>
    public static SolitaireStart Capture(SolitaireBoard board) => new()
    {
        random_pokers = [.. board.solitaire_start.random_pokers],
        reverse_clone_data = true,
        next_open_pokers = [.. board.next_open_stack.current_pokers.Select(c => c.poker_number)],
        next_hide_pokers = [.. board.next_hide_stack.current_pokers.Select(c => c.poker_number)],
        collect_pokers = [.. board.collect_stacks.Select(s => s.current_pokers.Select(c => c.poker_number).ToList())],
        normal_pokers = [.. board.normal_stacks.Select(s => s.current_pokers.Select(c => c.poker_opening ? c.poker_number : -c.poker_number).ToList())],
        string_buffer = board.step_buffer_system.ToBufferString(board),
        string_start = board.solitaire_start.string_start?.DeepClone().AsObject(),
    };

    private void CaptureDeal(SolitaireBoard board)
    {
        var ticks = MySystemHelper.Now.Ticks;
        var text = Capture(board).ToJsonString();
        // The button gets the same name and text as the file, so a fresh capture can be played
        // without reading it back.
        FileHelper.SaveText(Path.Combine(GameEngine.Current.Host.DataFolder, DealsFolder, ticks + ".json"), text);
        AddDealButton(ticks + ".json", text);
    }

    /// <summary>The first time only: a button for each deal saved in the data folder.</summary>
    private void ListSavedDeals()
    {
        if (savedDealsLoaded)
        {
            return;
        }
        savedDealsLoaded = true;
        // The names are tick counts, so ordinal order is oldest first while they have equally many
        // digits.
        foreach (var file in FileHelper.GetFiles(Path.Combine(GameEngine.Current.Host.DataFolder, DealsFolder)).Order(StringComparer.Ordinal))
        {
            AddDealButton(Path.GetFileName(file), FileHelper.ReadText(file));
        }
    }

    private void AddDealButton(string name, string content)
    {
        var parent = Transform.Find(DealButtons);
        var template = LoaderHelper.GetAsset<Template>(DealButtonTemplate);
        if (parent is null || template is null)
        {
            return;
        }
        var go = template.Instantiate(parent);
        go.Name = name;
        if (go.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.Value = name;
        }
        // The handler keeps the text and parses it only when tapped, so a malformed deal still
        // gets its button and is reported by PlayDeal.
        go.GetComponent<Button>()?.OnClick.AddListener(() => PlayDeal(content));
    }

    private static void PlayDeal(string content)
    {
        SolitaireStart start;
        try
        {
            // The exception types listed below count as malformed text and end in a toast; others
            // go on to the caller.
            start = new SolitaireStart(content);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Toast("这不是一局牌：" + e.Message);
            return;
        }
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
    }
}
