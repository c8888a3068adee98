using System.Text.Json.Nodes;

namespace Orvendel.Game.CardGame;

/// <summary>
/// The start layout of a board started without a start snapshot, and the in-place replay that lays the same cards
/// out again on the running board.
/// </summary>
public sealed class ReplaySystem
{
    /// <summary>Stores the board's opening as the start layout, unless the record already has a start snapshot.</summary>
    public void StartSystem(SolitaireBoard board)
    {
        var record = board.solitaire_start;
        if (record.string_start is not null)
        {
            return;
        }
        record.string_start = new JsonObject
        {
            ["collect_stacks"] = new JsonArray([.. board.collect_stacks.Select(s => (JsonNode)Signed(s.current_pokers))]),
            ["normal_stacks"] = new JsonArray([.. board.normal_stacks.Select(s => (JsonNode)Signed(s.current_pokers))]),
            ["next_open_stack"] = Signed(board.next_open_stack.current_pokers),
            ["next_hide_stack"] = Signed(board.next_hide_stack.current_pokers),
        };
    }

    private static JsonArray Signed(List<NormalPoker> cards) =>
        new([.. cards.Select(c => (JsonNode)(c.poker_opening ? c.poker_number : -c.poker_number))]);

    /// <summary>Resets the counters, stops what runs on the board and rebuilds every pile from the start layout.</summary>
    public void LevelReplay(SolitaireBoard board)
    {
        // The record form of the snapshot is replayed through the flow instead; here only the start layout is read.
        if (board.solitaire_start.string_start is not { } layout || layout["normal_stacks"] is not JsonArray)
        {
            return;
        }
        board.moves_system.Replay();
        board.step_buffer_system.Clear();
        board.timing_system.Replay();
        board.score_system.Replay();
        board.disable_system.Replay();
        board.hint_system.StopHint();
        board.auto_hint_system.StopAutoHint();
        board.auxiliary_system.StopAllRoutines();
        board.resurrection_system.StopAllRoutines();
        board.collect_sound_system.play_sound = 0;
        var cards = StepBufferSystem.UndoCards(board).ToDictionary(c => c.poker_number);
        foreach (var pile in StepBufferSystem.UndoPiles(board))
        {
            pile.Pokers.Clear();
        }
        var foundations = layout["collect_stacks"] as JsonArray ?? [];
        for (var i = 0; i < board.collect_stacks.Length; i++)
        {
            board.collect_stacks[i].StartReplay(Entries(i < foundations.Count ? foundations[i] as JsonArray : null, cards));
        }
        var tableau = (JsonArray)layout["normal_stacks"]!;
        for (var i = 0; i < board.normal_stacks.Length; i++)
        {
            board.normal_stacks[i].StartReplay(Entries(i < tableau.Count ? tableau[i] as JsonArray : null, cards));
        }
        board.next_open_stack.StartReplay(Entries(layout["next_open_stack"] as JsonArray, cards));
        board.next_hide_stack.StartReplay(Entries(layout["next_hide_stack"] as JsonArray, cards));
    }

    private static List<ReplayNormalPoker> Entries(JsonArray? numbers, Dictionary<int, NormalPoker> cards)
    {
        var list = new List<ReplayNormalPoker>();
        foreach (var n in numbers ?? [])
        {
            var v = n?.GetValue<int>() ?? 0;
            if (cards.TryGetValue(Math.Abs(v), out var card))
            {
                list.Add(new ReplayNormalPoker(card, v > 0));
            }
        }
        return list;
    }
}
