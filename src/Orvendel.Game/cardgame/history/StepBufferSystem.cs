/*
 * Keeps a game's undo records on a stack and turns them to and from JSON. Game code pushes records
 * through AppendBuffer while the board changes, and Undo pops them and lets each revert its own
 * part of the board until one reports the end of an action. In memory the records hold the card
 * and pile objects themselves, while the saved form holds positions from UndoCards and UndoPiles.
 * Saving and loading must therefore see the same layout, so the constructor needs a board whose
 * piles are already filled.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvendel.Game.CardGame;

/// <summary>
/// The undo history of one game: a stack of records, a marker before each player action, so that one undo reverts one
/// action. Saved with the game as a JSON array in which cards and piles are indexes into the board's current layout.
/// </summary>
public sealed class StepBufferSystem
{
    public readonly Stack<IStepBuffer> step_buffers = new();
    /// <summary>
    /// While true, AppendBuffer drops what it is given, so changes made then cannot be undone.
    /// </summary>
    public bool buffer_disable;

    /// <summary>Fired whenever the history changes.</summary>
    public event Action? on_changed;

    /// <summary>
    /// A null array leaves an empty history with recording on.
    /// </summary>
    public StepBufferSystem(SolitaireBoard board, JsonArray? array)
    {
        if (array is null)
        {
            return;
        }
        try
        {
            // Both lists are built once, before any record is read, and turn saved positions back
            // into objects; later moves then cannot upset the loaded records.
            var cards = UndoCards(board);
            var piles = UndoPiles(board);
            // The array is newest first, so it is walked from its end: the oldest record is pushed
            // first and the newest ends on top, ready for the next undo.
            for (var i = array.Count - 1; i >= 0; i--)
            {
                if (Read(array[i], cards, piles) is { } record)
                {
                    step_buffers.Push(record);
                }
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or InvalidOperationException or JsonException or OverflowException)
        {
            // A history that does not fit the saved layout is dropped; the game itself goes on.
            step_buffers.Clear();
        }
        buffer_disable = false;
        on_changed?.Invoke();
    }

    public void AppendBuffer(IStepBuffer buffer)
    {
        if (buffer_disable)
        {
            return;
        }
        step_buffers.Push(buffer);
        on_changed?.Invoke();
    }

    /// <summary>Reverts records down to and including the latest marker, then saves the board.</summary>
    public void Undo(SolitaireBoard board)
    {
        // Without a marker on the stack the loop reverts everything and ends when it is empty.
        while (step_buffers.Count > 0)
        {
            if (step_buffers.Pop().Undo(board))
            {
                break;
            }
        }
        on_changed?.Invoke();
        board.next_hide_stack.UpdateBackground();
        // Saving comes after the last revert, because the written indexes hold only for the layout
        // they are taken from.
        board.SaveBoard();
    }

    public bool HasBuffer() => step_buffers.Count > 0;

    public void Clear()
    {
        step_buffers.Clear();
        on_changed?.Invoke();
    }

    /// <summary>
    /// Drops the existing records as well as refusing new ones; RunningBuffer resumes recording but
    /// does not bring them back.
    /// </summary>
    public void DisableBuffer()
    {
        Clear();
        buffer_disable = true;
    }

    public void RunningBuffer() => buffer_disable = false;

    /// <summary>The saved form, newest record first, indexes taken from the board as it lies now.</summary>
    public JsonArray ToBufferString(SolitaireBoard board)
    {
        var cards = UndoCards(board);
        var piles = UndoPiles(board);
        var array = new JsonArray();
        foreach (var record in step_buffers)
        {
            // Enumerating a stack starts at its top, which gives the newest-first order. A move
            // from the waste to the third tableau pile is written with start 0 and next 8, since
            // tableau piles begin at 6. A record type without a case becomes null, which Read
            // skips.
            array.Add(record switch
            {
                UserStepBuffer => JsonValue.Create("user_step"),
                ShuffleBuffer => JsonValue.Create("shuffle"),
                StacksBuffer s => new JsonObject
                {
                    ["buffer_type"] = "stacks_buffer",
                    ["normal_pokers"] = string.Join(",", s.normal_pokers.Select(c => cards.IndexOf(c))),
                    ["start_default_poker"] = piles.IndexOf(s.start_default_poker),
                    ["next_default_poker"] = piles.IndexOf(s.next_default_poker),
                },
                StackBuffer s => new JsonObject
                {
                    ["buffer_type"] = "stack_buffer",
                    ["normal_poker"] = cards.IndexOf(s.normal_poker),
                    ["start_default_poker"] = piles.IndexOf(s.start_default_poker),
                    ["next_default_poker"] = piles.IndexOf(s.next_default_poker),
                },
                OpenPokerBuffer o => new JsonObject { ["buffer_type"] = "open_poker_buffer", ["normal_poker"] = cards.IndexOf(o.normal_poker) },
                AppendScoreBuffer a => new JsonObject { ["buffer_type"] = "append_score_buffer", ["play_score"] = a.play_score },
                ReverseScoreBuffer r => new JsonObject { ["buffer_type"] = "reverse_score_buffer", ["play_score"] = r.play_score },
                _ => null,
            });
        }
        return array;
    }

    /// <summary>The card index space: tableau 0..6, waste, stock, foundations 0..3, each bottom card first.</summary>
    public static List<NormalPoker> UndoCards(SolitaireBoard board) =>
    [
        .. board.normal_stacks.SelectMany(s => s.current_pokers),
        .. board.next_open_stack.current_pokers,
        .. board.next_hide_stack.current_pokers,
        .. board.collect_stacks.SelectMany(s => s.current_pokers),
    ];

    /// <summary>The pile index space: 0 waste, 1 stock, 2..5 foundations, 6..12 tableau.</summary>
    public static List<DefaultStack> UndoPiles(SolitaireBoard board) =>
        [board.next_open_stack, board.next_hide_stack, .. board.collect_stacks, .. board.normal_stacks];

    /// <summary>
    /// An unknown entry gives null and is skipped alone, whereas a known type with a missing field
    /// or an index outside the lists throws, and the constructor then drops the whole history.
    /// </summary>
    private static IStepBuffer? Read(JsonNode? node, List<NormalPoker> cards, List<DefaultStack> piles)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            return v.GetValue<string>() switch
            {
                "user_step" => new UserStepBuffer(),
                "shuffle" => new ShuffleBuffer(),
                _ => null,
            };
        }
        if (node is not JsonObject o || o["buffer_type"] is not JsonValue type || type.GetValueKind() != JsonValueKind.String)
        {
            return null;
        }
        return type.GetValue<string>() switch
        {
            "stacks_buffer" => new StacksBuffer(
                [.. ((string?)o["normal_pokers"] ?? throw new FormatException("no cards")).Split(',').Select(p => cards[int.Parse(p, CultureInfo.InvariantCulture)])],
                piles[Index(o, "start_default_poker")], piles[Index(o, "next_default_poker")]),
            "stack_buffer" => new StackBuffer(cards[Index(o, "normal_poker")], piles[Index(o, "start_default_poker")], piles[Index(o, "next_default_poker")]),
            "open_poker_buffer" => new OpenPokerBuffer(cards[Index(o, "normal_poker")]),
            "append_score_buffer" => new AppendScoreBuffer(Index(o, "play_score")),
            "reverse_score_buffer" => new ReverseScoreBuffer(Index(o, "play_score")),
            _ => null,
        };
    }

    /// <summary>
    /// Serves scores as well as positions, so it checks no range; the list lookups in Read do that.
    /// </summary>
    private static int Index(JsonObject o, string key) => o[key] is JsonValue v ? v.GetValue<int>() : throw new FormatException("no " + key);
}
