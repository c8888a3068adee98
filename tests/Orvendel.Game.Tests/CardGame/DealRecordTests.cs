/*
 * Follows a SolitaireStart from a list of 52 numbers, through its JSON text, and back into a
 * playable record. The constructor taking text is lenient and puts defaults in place of odd
 * values, whereas ReadSaved refuses a game that is not whole and reports why.
 * RecordWithReplayStart stores the opening that ReplayStart later deals from, so it has to run
 * before the game is changed.
 */
using System.Text.Json.Nodes;
using Orvendel.Game.CardGame;

namespace Orvendel.Game.Tests.CardGame;

public class DealRecordTests
{
    /// <summary>
    /// Each number equals its place in the list, so an expected value shows directly which place
    /// was dealt.
    /// </summary>
    private static readonly int[] Ordered = [.. Enumerable.Range(1, 52)];

    [Fact]
    public void ADealListIsLaidOutFromTheEndWithTheFirstCardOnTopOfTheStock()
    {
        // Pile 0 takes 52, pile 1 takes 51 and 50, and so on until the seven piles have used 28
        // cards, down to 25. The other 24 form the stock, whose last element is the top, so card 1
        // is drawn first.
        var start = new SolitaireStart(Ordered);
        Assert.Equal(1, start.next_hide_pokers[^1]);
        Assert.Equal(24, start.next_hide_pokers[0]);
        Assert.Equal([52], start.normal_pokers[0]);
        Assert.Equal([51, 50], start.normal_pokers[1]);
        Assert.Equal([31, 30, 29, 28, 27, 26, 25], start.normal_pokers[6]);
        Assert.Empty(start.next_open_pokers);
        Assert.Empty(start.collect_pokers);

        // A list counted from 0 gives the same piles as one counted from 1, but random_pokers
        // keeps the numbers as they were passed in.
        var zeroBased = new SolitaireStart([.. Enumerable.Range(0, 52)]);
        Assert.Equal(start.normal_pokers, zeroBased.normal_pokers);
        Assert.Equal(start.next_hide_pokers, zeroBased.next_hide_pokers);
        Assert.Equal(Enumerable.Range(0, 52), zeroBased.random_pokers);
    }

    [Theory]
    [InlineData(51)]
    [InlineData(53)]
    public void OnlyFiftyTwoDistinctCardsMakeADeal(int count)
    {
        // One count too few or too many is refused, and so are 52 entries that repeat one card,
        // which a check of length alone would let through.
        Assert.Throws<ArgumentException>(() => new SolitaireStart([.. Enumerable.Range(1, count)]));
        Assert.Throws<ArgumentException>(() => new SolitaireStart([.. Enumerable.Repeat(5, 52)]));
    }

    [Fact]
    public void TheSavedTextHasItsTwentyKeysInOrderAndReadsBackWholeButThePlayLevel()
    {
        // The values are picked to catch losses: the date has ticks below a second, current_date
        // exceeds the int range, and string_buffer mixes a string with an object.
        var start = new SolitaireStart(Ordered)
        {
            reverse_clone_data = true,
            daily_challenges = true,
            daily_challenge_date = new DateTime(2027, 3, 4, 5, 6, 7).AddTicks(1234567),
            play_time = 125,
            play_moves = 40,
            play_scores = 310,
            hint_number = 2,
            undo_number = 3,
            magic_number = 1,
            player_start = true,
            current_date = 9_000_000_000,
            play_level = 4,
            string_buffer = ["user_step", new JsonObject { ["buffer_type"] = "append_score_buffer", ["play_score"] = 10 }],
        };
        // A negative number marks a covered card, so the sign has to survive the round trip.
        start.normal_pokers[6][0] = -start.normal_pokers[6][0];
        start.collect_pokers = [[14], [1, 2]];
        start.RecordWithReplayStart();
        var text = start.ToJsonString();
        // A JsonObject lists its keys in the order they were added, so this comparison checks the
        // order as well as the names.
        var keys = ((JsonObject)JsonNode.Parse(text)!).Select(p => p.Key).ToArray();
        Assert.Equal(
            ["random_pokers", "reverse_clone_data", "next_open_pokers", "next_hide_pokers", "collect_pokers", "normal_pokers", "string_buffer",
             "string_start", "daily_challenges", "activities", "current_date", "daily_challenge_date", "play_time", "play_moves", "play_scores",
             "player_start", "play_level", "hint_number", "undo_number", "magic_number"], keys);
        Assert.DoesNotContain('\n', text);

        var back = new SolitaireStart(text);
        // The level is in the text but is not read back. It has to be set again before the two
        // texts can match.
        Assert.Equal(0, back.play_level);
        back.play_level = 4;
        Assert.Equal(text, back.ToJsonString());
        Assert.Equal(start.daily_challenge_date, back.daily_challenge_date);
        Assert.True(back.normal_pokers[6][0] < 0);
    }

    [Fact]
    public void ReadingFollowsTheRulesForOddValues()
    {
        // One odd field must not spoil the rest. A missing list becomes empty, text is no boolean,
        // 4.5 and the too large 1e12 both become 0 in int fields, and -7.9 is cut toward zero to
        // -7. An unreadable date gives DateTime.MinValue, and a buffer that is no list gives null.
        var start = new SolitaireStart(Ordered);
        var o = start.ToJsonObject();
        o.Remove("random_pokers");
        o["reverse_clone_data"] = "true";
        o["play_moves"] = 4.5;
        o["play_scores"] = 1e12;
        o["current_date"] = -7.9;
        o["daily_challenge_date"] = "yesterday";
        o["string_buffer"] = "not a list";
        var back = new SolitaireStart(o.ToJsonString());
        Assert.Empty(back.random_pokers);
        Assert.False(back.reverse_clone_data);
        Assert.Equal(0, back.play_moves);
        Assert.Equal(0, back.play_scores);
        Assert.Equal(-7, back.current_date);
        Assert.Equal(DateTime.MinValue, back.daily_challenge_date);
        Assert.Null(back.string_buffer);
        Assert.Equal(start.next_hide_pokers, back.next_hide_pokers);
    }

    [Fact]
    public void AReplayStartsTheDealFromItsOpeningAndKeepsTheReportedStart()
    {
        var start = new SolitaireStart(Ordered) { daily_challenges = true, daily_challenge_date = new DateTime(2027, 1, 2) };
        // The opening is recorded first, so the changes below must not reach the replay: the stock
        // has 24 cards again and the moves are 0. player_start is set after the recording and is
        // still carried over.
        start.RecordWithReplayStart();
        start.player_start = true;
        start.play_moves = 30;
        start.reverse_clone_data = true;
        start.next_hide_pokers.RemoveAt(0);
        start.string_buffer = ["user_step"];
        var replay = start.ReplayStart();
        Assert.False(replay.reverse_clone_data);
        Assert.Equal(0, replay.play_moves);
        Assert.Null(replay.string_buffer);
        Assert.Equal(24, replay.next_hide_pokers.Count);
        Assert.True(replay.player_start);
        Assert.True(replay.daily_challenges);
        Assert.Equal(start.daily_challenge_date, replay.daily_challenge_date);
        Assert.Same(start.string_start, replay.string_start);
    }

    /// <summary>
    /// Each row breaks one rule and names part of the reason expected. Copying one stock card over
    /// another keeps 52 entries but repeats one. Moving card 2 to an empty foundation keeps the
    /// deck complete, so what fails is the order. The -3 shows that covered numbers are not allowed
    /// in the waste.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "not json at all", "cannot be read" },
        { "[1,2,3]", "cannot be read" },
        { "{\"next_open_pokers\":[],\"next_hide_pokers\":[],\"collect_pokers\":[]}", "cannot be read" },
        { "{\"next_open_pokers\":[],\"next_hide_pokers\":[],\"collect_pokers\":[],\"normal_pokers\":[[1],[2]]}", "tableau piles" },
        { Saved(s => s.next_hide_pokers[0] = s.next_hide_pokers[1]), "lies twice" },
        { Saved(s => s.next_hide_pokers.RemoveAt(0)), "51 cards" },
        { Saved(s => s.next_open_pokers.Add(-3)), "card number" },
        { Saved(s => { s.collect_pokers = [[2]]; s.next_hide_pokers.Remove(2); }), "out of order" },
        { Saved(s => s.collect_pokers = [[], [], [], [], []]), "foundations" },
    };

    /// <summary>
    /// Starts from a whole game, so the change made by spoil is the sole cause of a refusal.
    /// </summary>
    private static string Saved(Action<SolitaireStart> spoil)
    {
        var s = new SolitaireStart(Ordered) { reverse_clone_data = true };
        spoil(s);
        return s.ToJsonString();
    }

    /// <summary>
    /// A refusal comes back as null, not as an exception, and Assert.Single also requires that
    /// exactly one reason is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ASavedGameThatIsNotWholeIsDroppedWithAReason(string text, string reason)
    {
        var log = new List<string>();
        Assert.Null(SolitaireStart.ReadSaved(text, log.Add));
        Assert.Contains(reason, Assert.Single(log));
    }

    [Fact]
    public void AWholeSavedGameIsRead()
    {
        var s = new SolitaireStart(Ordered) { reverse_clone_data = true };
        // A fully covered pile and just two foundation lists are still accepted, which keeps the
        // checks from becoming too strict.
        s.normal_pokers[3] = [.. s.normal_pokers[3].Select(n => -n)];
        s.collect_pokers = [[], []];
        Assert.NotNull(SolitaireStart.ReadSaved(s.ToJsonString()));
        Assert.Null(SolitaireStart.ReadSaved(""));
    }
}
