using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvendel.Game.CardGame;

/// <summary>
/// One deal, or one game in progress: the 52 cards as the flow gave them, the piles (bottom card first), the undo
/// history, the start snapshot, the counters and the mode flags. A game in progress lives as this record's JSON text,
/// with a fixed key order, in the player record.
/// </summary>
public sealed partial class SolitaireStart
{
    /// <summary>Where each tableau pile starts in the reversed deal list: pile k takes k + 1 cards from k(k + 1)/2.</summary>
    public const int TableauCards = 28;
    public const int TableauPiles = 7;
    public const int FoundationPiles = 4;

    public List<int> random_pokers = null!;
    public bool reverse_clone_data;
    public List<int> next_open_pokers = null!;
    public List<int> next_hide_pokers = null!;
    public List<List<int>> collect_pokers = null!;
    public List<List<int>> normal_pokers = null!;
    public bool disable_btn_setting;
    public bool disable_btn_theme;
    public JsonArray? string_buffer;
    public JsonObject? string_start;
    public bool daily_challenges;
    public bool activities;
    public DateTime daily_challenge_date = DateTime.MinValue;
    public int play_time;
    public int play_moves;
    public int play_scores;
    public int hint_number;
    public int undo_number;
    public int magic_number;
    public bool player_start;
    public long current_date;
    public int play_level;

    /// <summary>An empty record, to be filled from a live board.</summary>
    public SolitaireStart()
    {
    }

    /// <summary>A fresh deal from 52 card numbers; a list holding 0 is 0-based.</summary>
    public SolitaireStart(IReadOnlyList<int> deal)
    {
        if (!CardNumbers.IsDeal(deal))
        {
            throw new ArgumentException("a deal is 52 numbers naming each card once", nameof(deal));
        }
        random_pokers = [.. deal];
        var w = deal.Reverse().ToList();
        if (w.Contains(0))
        {
            for (var i = 0; i < w.Count; i++)
            {
                w[i]++;
            }
        }
        next_open_pokers = [];
        collect_pokers = [];
        normal_pokers = [];
        for (var k = 0; k < TableauPiles; k++)
        {
            normal_pokers.Add(w.GetRange(k * (k + 1) / 2, k + 1));
        }
        next_hide_pokers = w.GetRange(TableauCards, w.Count - TableauCards);
    }

    /// <summary>Reads a saved game; text that is not one raises an error, and the caller decides.</summary>
    public SolitaireStart(string text)
    {
        var node = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("a saved game is a JSON object");
        LoadFromJsonObject(node);
    }

    /// <summary>Stores the opening as the start snapshot; every flow calls this once, right after making a deal.</summary>
    public void RecordWithReplayStart() => string_start = ToJsonObject();

    /// <summary>The same deal from its opening, read from the start snapshot in its record form.</summary>
    public SolitaireStart ReplayStart()
    {
        var snapshot = string_start ?? throw new FormatException("the record has no start snapshot");
        var replay = new SolitaireStart();
        replay.LoadFromJsonObject(snapshot);
        if (replay.LayoutProblem() is { } problem)
        {
            throw new FormatException("the start snapshot is not a whole deal: " + problem);
        }
        replay.string_start = snapshot;
        replay.player_start = player_start;
        replay.current_date = current_date;
        return replay;
    }

    /// <summary>
    /// A fresh deal of this record's cards (a shuffle when it holds no whole deal list) in this record's mode, day and
    /// level start, with its own start snapshot: what stands in for a game or an opening that cannot be played.
    /// </summary>
    public SolitaireStart Redealt()
    {
        var fresh = new SolitaireStart(random_pokers is { } deal && CardNumbers.IsDeal(deal) ? deal : CardNumbers.Shuffled(GameEngine.Current.Random))
        {
            daily_challenges = daily_challenges,
            daily_challenge_date = daily_challenge_date,
            activities = activities,
            player_start = player_start,
            current_date = current_date,
        };
        fresh.RecordWithReplayStart();
        return fresh;
    }

    public string ToJsonString() => ToJsonObject().ToJsonString(new JsonSerializerOptions { WriteIndented = false });

    public JsonObject ToJsonObject() => new()
    {
        ["random_pokers"] = Numbers(random_pokers ?? []),
        ["reverse_clone_data"] = reverse_clone_data,
        ["next_open_pokers"] = Numbers(next_open_pokers),
        ["next_hide_pokers"] = Numbers(next_hide_pokers),
        ["collect_pokers"] = Lists(collect_pokers),
        ["normal_pokers"] = Lists(normal_pokers),
        ["string_buffer"] = string_buffer?.DeepClone(),
        ["string_start"] = string_start?.DeepClone(),
        ["daily_challenges"] = daily_challenges,
        ["activities"] = activities,
        ["current_date"] = current_date,
        ["daily_challenge_date"] = daily_challenge_date.ToString("o", CultureInfo.InvariantCulture),
        ["play_time"] = play_time,
        ["play_moves"] = play_moves,
        ["play_scores"] = play_scores,
        ["player_start"] = player_start,
        ["play_level"] = play_level,
        ["hint_number"] = hint_number,
        ["undo_number"] = undo_number,
        ["magic_number"] = magic_number,
    };

    private static JsonArray Numbers(List<int> list) => new([.. list.Select(n => (JsonNode)n)]);

    private static JsonArray Lists(List<List<int>> lists) => new([.. lists.Select(l => (JsonNode)Numbers(l))]);

    public void LoadFromJsonObject(JsonObject o)
    {
        reverse_clone_data = Flag(o, "reverse_clone_data");
        string_buffer = o["string_buffer"] is JsonArray buffer ? (JsonArray)buffer.DeepClone() : null;
        string_start = o["string_start"] is JsonObject start ? (JsonObject)start.DeepClone() : null;
        daily_challenges = Flag(o, "daily_challenges");
        activities = Flag(o, "activities");
        daily_challenge_date = Date(o["daily_challenge_date"]);
        current_date = Long(o["current_date"]);
        play_scores = Counter(o["play_scores"]);
        play_moves = Counter(o["play_moves"]);
        play_time = Counter(o["play_time"]);
        player_start = Flag(o, "player_start");
        hint_number = Counter(o["hint_number"]);
        undo_number = Counter(o["undo_number"]);
        magic_number = Counter(o["magic_number"]);
        next_open_pokers = Counters(Required(o, "next_open_pokers"));
        random_pokers = o.ContainsKey("random_pokers") && o["random_pokers"] is JsonArray deal ? Counters(deal) : [];
        next_hide_pokers = Counters(Required(o, "next_hide_pokers"));
        collect_pokers = [.. Required(o, "collect_pokers").Select(ListOf)];
        normal_pokers = [.. Required(o, "normal_pokers").Select(ListOf)];
    }

    private static JsonArray Required(JsonObject o, string key) =>
        o[key] as JsonArray ?? throw new FormatException($"a saved game needs the list \"{key}\"");

    private static List<int> ListOf(JsonNode? n) => n is JsonArray a ? Counters(a) : throw new FormatException("a pile is a list of cards");

    private static List<int> Counters(JsonArray a) => [.. a.Select(Counter)];

    private static bool Flag(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.True;

    private static int Counter(JsonNode? n) =>
        Number(n) is { } d && d == Math.Truncate(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : 0;

    private static long Long(JsonNode? n)
    {
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var whole))
        {
            return whole;
        }
        if (Number(n) is not { } d || double.IsNaN(d))
        {
            return 0;
        }
        return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
    }

    /// <summary>
    /// A JSON number, whether it was read from text or put into the object by this code: a value built in memory holds
    /// its own .NET type (an int, a long) and converts to no other, so the start snapshot of a deal made in this run
    /// would otherwise read as all zeros.
    /// </summary>
    private static double? Number(JsonNode? n)
    {
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
        {
            return null;
        }
        if (v.TryGetValue<int>(out var i))
        {
            return i;
        }
        if (v.TryGetValue<long>(out var l))
        {
            return l;
        }
        if (v.TryGetValue<decimal>(out var m))
        {
            return (double)m;
        }
        return v.TryGetValue<double>(out var d) ? d : null;
    }

    private static DateTime Date(JsonNode? n) =>
        n is JsonValue v && v.TryGetValue<string>(out var s)
            && DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date) ? date : DateTime.MinValue;
}
