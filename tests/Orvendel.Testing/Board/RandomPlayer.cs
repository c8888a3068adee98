using System.Numerics;

namespace Orvendel.Testing;

/// <summary>
/// A seeded player that does anything at any frame: taps and drags of any card onto any pile, taps on the stock,
/// undo, hint, wand, new deals and restarts, with fast mode and the draw count changed between visits. After every
/// action it checks the 52-card rule; it collects what went wrong instead of stopping.
/// </summary>
public sealed class RandomPlayer(int seed)
{
    private readonly Random random = new(seed);

    public List<string> Problems { get; } = [];

    /// <summary>Called before each action with its number, for tracing a run.</summary>
    public Action<int, Player>? BeforeAction { get; set; }

    public int Actions { get; private set; }

    public int Wins { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>The most cards that lay on the foundations at once, and the moves the boards counted.</summary>
    public int MostCollected { get; private set; }

    public int Moves { get; private set; }

    public int Lifts { get; private set; }

    /// <summary>Plays the given number of actions, starting a new visit now and then; returns the last visit.</summary>
    public Player Play(int actions, string dataFolder)
    {
        var game = Player.Launch(options: Options(dataFolder));
        game.Scene.WandsLeft = int.MaxValue;
        for (var i = 0; i < actions; i++)
        {
            Actions++;
            var action = random.Next(100);
            var name = "";
            BeforeAction?.Invoke(i, game);
            try
            {
                name = Act(ref game, action);
            }
            catch (Exception e)
            {
                Problems.Add($"action {i} ({name}): {e.GetType().Name}: {e.Message}");
            }
            var wait = random.Next(4) == 0 ? random.Next(40) : random.Next(3);
            for (var f = 0; f < wait; f++)
            {
                game.Step();
                Check(game, i, name);
            }
            Check(game, i, name);
            MostCollected = Math.Max(MostCollected, game.OnFoundations);
            if (game.Board.resurrection_system.resurrection_running && name == "wand")
            {
                Lifts++;
            }
            if (game.Board.solitaire_completed)
            {
                Wins++;
                game.Scene.StartPlay(NewDeal(game));
            }
        }
        return game;
    }

    private PlayerOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        Seed = random.Next(),
        FastMode = random.Next(2) == 0,
        DrawThree = random.Next(3) == 0,
        RightHand = random.Next(4) != 0,
        AutoHint = random.Next(2) == 0,
        SkipWinAnimation = random.Next(2) == 0,
    };

    private string Act(ref Player game, int action)
    {
        var board = game.Board;
        Moves = Math.Max(Moves, board.moves_system.play_moves);
        var cards = StepBufferSystem.UndoCards(board);
        switch (action)
        {
            case < 30:
                return Legal(game);
            case < 45:
                game.TapAt(game.GrabPoint(cards[random.Next(cards.Count)]));
                return "tap";
            case < 60:
                {
                    var card = cards[random.Next(cards.Count)];
                    var piles = StepBufferSystem.UndoPiles(board);
                    var target = piles[random.Next(piles.Count)];
                    if (target.Id.Kind == PileKind.Stock)
                    {
                        target = board.normal_stacks[random.Next(7)];
                    }
                    game.Drag(Player.CardOf(card), target.Id, steps: 1 + random.Next(8));
                    return "drag";
                }
            case < 75:
                game.TapStock();
                return "stock";
            case < 81:
                game.Undo();
                return "undo";
            case < 85:
                game.Hint();
                return "hint";
            case < 92:
                game.Wand();
                return "wand";
            case < 95:
                game.Host.Press(RandomPoint(game), pointer: random.Next(2));
                return "press";
            case < 98:
                game.Host.Release(RandomPoint(game), pointer: random.Next(2));
                return "release";
            case < 99:
                game.Scene.StartPlay(NewDeal(game));
                return "new deal";
            default:
                Restarts++;
                game = game.Restart(Options(game.DataFolder));
                game.Scene.WandsLeft = int.MaxValue;
                return "restart";
        }
    }

    /// <summary>One of the moves the rules allow now, made by a tap or a drag as a player would; else a tap on the stock.</summary>
    private string Legal(Player game)
    {
        var board = game.Board;
        var moves = MoveSearch.Moves(board).ToList();
        if (moves.Count == 0)
        {
            if (board.visable_level_completed && random.Next(2) == 0)
            {
                game.Finish();
                return "finish";
            }
            game.TapStock();
            return "stock";
        }
        var move = moves[random.Next(moves.Count)];
        var card = Player.CardOf(board.Stack(move.From).Pokers[move.Start]);
        if (move.To.Kind == PileKind.Foundation && random.Next(2) == 0)
        {
            game.Tap(card);
            return "legal tap";
        }
        game.Drag(card, move.To, steps: 2 + random.Next(6));
        return "legal drag";
    }

    private Vector2 RandomPoint(Player game) => new(random.Next(game.Options.Width), random.Next(game.Options.Height));

    private SolitaireStart NewDeal(Player game)
    {
        var start = new SolitaireStart(CardNumbers.Shuffled(random));
        start.RecordWithReplayStart();
        return start;
    }

    private void Check(Player game, int i, string name)
    {
        if (game.Board.solitaire_completed || !game.Board.solitaire_playing && game.OnFoundations == CardNumbers.DeckSize)
        {
            return;
        }
        if (game.BrokenRule() is { } broken)
        {
            Problems.Add($"action {i} ({name}): {broken}");
        }
        foreach (var error in game.TakeErrors())
        {
            Problems.Add($"action {i} ({name}): error logged: {error}");
        }
    }

    /// <summary>Lets go of everything and waits: after that the board must take input again.</summary>
    public static string? LockedForGood(Player game)
    {
        game.Host.Release(Vector2.Zero, 0);
        game.Host.Release(Vector2.Zero, 1);
        game.Wait(12);
        var board = game.Board;
        if (!board.solitaire_playing)
        {
            return null;
        }
        if (!board.Available())
        {
            return "the board is not in play";
        }
        if (!board.disable_system.Available() || !board.disable_system.AvailableDrag() || !board.disable_system.AvailableUndo())
        {
            return "the input lock is held: " + string.Join(",", board.disable_system.disable_hand_guids);
        }
        if (game.Scene.BlockCount > 0 || !game.Scene.GetGraphicRaycaster())
        {
            return "the play screen is blocked";
        }
        var moves = board.moves_system.play_moves;
        game.TapStock();
        game.Settle();
        if (board.moves_system.play_moves == moves && (board.next_hide_stack.current_pokers.Count > 0 || board.next_open_stack.current_pokers.Count > 0))
        {
            return "a tap on the stock does nothing";
        }
        return null;
    }
}
