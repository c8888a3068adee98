using System.Numerics;

namespace Orvendel.Testing;

/// <summary>
/// A seeded player with several hands and no patience: it presses on any card, also one still flying, taps it or drags
/// it towards any pile, and starts the next gesture 0 to 3 frames later, while the last one may still be under way;
/// after a rest the frame that carries the next gesture is as long as the one that wakes the window, and a card it has
/// just sent home it may grab again on its way. Its gestures overlap each other, the flights, the automatic collection
/// and the undo. After every frame it checks the 52-card rule and every foundation, and now and then that the saved
/// game would be taken back at the next start.
/// </summary>
public sealed class HurriedPlayer(int seed)
{
    private const int Hands = 3;

    private const int SuitSize = 13;

    private readonly Random random = new(seed);

    /// <summary>What each hand still has to do, one entry per frame; an empty queue is a free hand.</summary>
    private readonly Queue<Action<Player>>[] hands = [.. Enumerable.Range(0, Hands).Select(_ => new Queue<Action<Player>>())];

    public List<string> Problems { get; } = [];

    public int Frames { get; private set; }

    public int Wins { get; private set; }

    public int MostCollected { get; private set; }

    public Player Play(int actions, string dataFolder)
    {
        var game = Player.Launch(options: new PlayerOptions
        {
            DataFolder = dataFolder,
            Seed = random.Next(),
            FastMode = random.Next(4) != 0,
            DrawThree = random.Next(3) == 0,
            SkipWinAnimation = true,
        });
        game.Scene.WandsLeft = int.MaxValue;
        game.Scene.StartPlay(Ladder());
        game.Settle();
        var sinceDeal = 0;
        for (var i = 0; i < actions && Problems.Count == 0; i++)
        {
            var name = Begin(game);
            // Mostly 0 to 3 frames; now and then long enough for the locks to run out, so that the game goes on.
            var frames = random.Next(3) == 0 ? 10 + random.Next(20) : random.Next(4);
            for (var f = 0; f < frames; f++)
            {
                Frame(game, i, name);
            }
            rested = frames >= 10;
            if (random.Next(50) == 0)
            {
                Settle(game, i, name);
                // A deal laid down a moment ago has no saved text until its start is over.
                var refused = new List<string>();
                var saved = GameData.Get().string_play_data;
                if (!string.IsNullOrEmpty(saved) && SolitaireStart.ReadSaved(saved, refused.Add) is null && game.Board.solitaire_playing)
                {
                    Problems.Add($"action {i} ({name}): the saved game would be refused at the next start: {string.Join("; ", refused)}");
                }
            }
            MostCollected = Math.Max(MostCollected, game.OnFoundations);
            if (game.Board.solitaire_completed || ++sinceDeal > 600)
            {
                Wins += game.Board.solitaire_completed ? 1 : 0;
                Settle(game, i, name);
                sinceDeal = 0;
                game.Scene.StartPlay(random.Next(3) switch { 0 => OpenTable(), 1 => Ladder(), _ => NewDeal() });
                game.Settle();
            }
        }
        Settle(game, actions, "end");
        return game;
    }

    private SolitaireStart NewDeal()
    {
        var start = new SolitaireStart(CardNumbers.Shuffled(random));
        start.RecordWithReplayStart();
        return start;
    }

    /// <summary>
    /// Four face-up runs from King to Ace and the King of Diamonds face down alone: every card but that King can reach
    /// a foundation at once, so the foundations fill and empty while the hands hurry.
    /// </summary>
    private static SolitaireStart OpenTable()
    {
        static List<int> Run(int first, int second) =>
            [.. Enumerable.Range(0, SuitSize).Select(i => ((i % 2 == 0 ? first : second) * SuitSize) + (SuitSize - i))];
        var diamonds = Run(3, 2);
        var king = diamonds[0];
        diamonds.RemoveAt(0);
        return new SolitaireStart
        {
            reverse_clone_data = true,
            random_pokers = [],
            next_open_pokers = [],
            next_hide_pokers = [],
            collect_pokers = [],
            normal_pokers = [Run(0, 1), Run(1, 0), Run(2, 3), diamonds, [-king], [], []],
        };
    }

    /// <summary>The board's buttons the hands press now and then, each below its share of a hundred.</summary>
    private static readonly (int Below, string Button)[] Buttons =
    [
        (18, "layout_buttons/btn_undo"), (20, "layout_buttons/btn_hint"), (22, "magic_stick_button"),
    ];

    /// <summary>
    /// Diamonds and Hearts up to the Six at home, each Seven on a black Eight with its own Eight free beside it, the rest
    /// face down: a Seven sent home in fast mode has its Eight follow it by the automatic collection.
    /// </summary>
    private static SolitaireStart Ladder()
    {
        static List<int> Suit(int suit, int upTo) => [.. Enumerable.Range(1, upTo).Select(r => (suit * SuitSize) + r)];
        List<List<int>> tableau = [[8, 46], [47], [34, 20], [21], [], [], []];
        var used = tableau.SelectMany(p => p).Concat(Suit(3, 6)).Concat(Suit(1, 6)).ToHashSet();
        tableau[6] = [.. Enumerable.Range(1, CardNumbers.DeckSize).Where(n => !used.Contains(n)).Select(n => -n)];
        return new SolitaireStart
        {
            reverse_clone_data = true,
            random_pokers = [],
            next_open_pokers = [],
            next_hide_pokers = [],
            collect_pokers = [Suit(3, 6), Suit(1, 6)],
            normal_pokers = tableau,
        };
    }

    /// <summary>Gives a free hand its next gesture; a legal move now and then keeps the foundations growing.</summary>
    private string Begin(Player game)
    {
        var free = Array.FindIndex(hands, h => h.Count == 0);
        if (free < 0)
        {
            return "busy";
        }
        var hand = hands[free];
        var board = game.Board;
        var cards = StepBufferSystem.UndoCards(board);
        var roll = random.Next(100);
        if (roll < 12)
        {
            var stock = game.Screen(board.next_hide_stack.Transform.Position);
            Tap(hand, free, stock);
            return "stock";
        }
        foreach (var (below, button) in Buttons)
        {
            if (roll < below)
            {
                Tap(hand, free, game.Screen(board.Transform.Find(button)!.Position));
                return button;
            }
        }
        NormalPoker card;
        PileId target;
        var moves = MoveSearch.Moves(board).ToList();
        var piles = StepBufferSystem.UndoPiles(board).Where(p => p.Id.Kind != PileKind.Stock).ToList();
        if (roll < 60 && moves.Count > 0)
        {
            var move = moves[random.Next(moves.Count)];
            card = board.Stack(move.From).Pokers[move.Start];
            target = move.To;
        }
        else
        {
            // Top cards most of all: a card flying onto a pile is its top card until it lands.
            var tops = piles.Where(p => p.Top is not null).Select(p => p.Top!).ToList();
            card = roll < 80 && tops.Count > 0 ? tops[random.Next(tops.Count)] : cards[random.Next(cards.Count)];
            target = piles[random.Next(piles.Count)].Id;
        }
        if (chased is { } flying && flying != null && random.Next(2) == 0)
        {
            // The card just sent home is grabbed again on its way, and dragged to a tableau pile that takes it.
            chased = null;
            card = flying;
            var takers = board.normal_stacks.Where(p => p.PokerAvailable(flying)).ToList();
            target = takers.Count > 0 ? takers[random.Next(takers.Count)].Id : PileId.Tableau(random.Next(7));
            Drag(game, hand, free, card, game.GrabPoint(card), target);
            return $"chase {card.poker_number} to {target}";
        }
        chased = null;
        var start = game.GrabPoint(card);
        if (random.Next(3) == 0 || target.Kind == PileKind.Foundation && random.Next(2) == 0)
        {
            Tap(hand, free, start);
            if (target.Kind == PileKind.Foundation)
            {
                chased = card;
            }
            return "tap " + card.poker_number;
        }
        Drag(game, hand, free, card, start, target);
        return $"drag {card.poker_number} to {target}";
    }

    private void Tap(Queue<Action<Player>> hand, int pointer, Vector2 point)
    {
        if (random.Next(3) == 0)
        {
            // A press and a release within one frame.
            hand.Enqueue(g =>
            {
                g.Host.Press(point, pointer);
                g.Host.Release(point, pointer);
            });
            return;
        }
        hand.Enqueue(g => g.Host.Press(point, pointer));
        hand.Enqueue(_ => { });
        hand.Enqueue(g => g.Host.Release(point, pointer));
    }

    /// <summary>Past both thresholds, then towards where the target pile is now, in a few quick steps, and let go.</summary>
    private void Drag(Player game, Queue<Action<Player>> hand, int pointer, NormalPoker card, Vector2 start, PileId target)
    {
        var pile = game.Board.Stack(target);
        var reference = pile.Top is { } top && top != card ? top.Transform.Position : pile.Transform.Position;
        var end = game.Screen(reference) + new Vector2(random.Next(-30, 31), random.Next(-30, 31));
        hand.Enqueue(g => g.Host.Press(start, pointer));
        var steps = 1 + random.Next(6);
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(start, end, i / (float)steps);
            hand.Enqueue(g => g.Host.MoveTo(point, pointer));
            for (var pause = random.Next(3); pause > 0; pause--)
            {
                hand.Enqueue(_ => { });
            }
        }
        hand.Enqueue(g => g.Host.Release(end, pointer));
    }

    /// <summary>A card a tap has just sent to a foundation, which the next gesture may grab on its way.</summary>
    private NormalPoker? chased;

    /// <summary>The hands were still for a while: the window slept, and the frame that wakes it carries that time.</summary>
    private bool rested;

    /// <summary>One frame: every hand does its next step, the game steps, and the table is checked.</summary>
    private void Frame(Player game, int i, string name)
    {
        var seconds = Player.Frame;
        if (rested && hands.Any(h => h.Count > 0))
        {
            rested = false;
            seconds = (6 + random.Next(10)) / 60f;
        }
        foreach (var hand in hands)
        {
            if (hand.Count > 0)
            {
                hand.Dequeue()(game);
            }
        }
        game.Step(seconds);
        Frames++;
        if (game.Board.solitaire_completed || !game.Board.solitaire_playing)
        {
            return;
        }
        if (game.BrokenRule() is { } broken)
        {
            Problems.Add($"action {i} ({name}), frame {Frames}: {broken}");
        }
        foreach (var error in game.TakeErrors())
        {
            Problems.Add($"action {i} ({name}), frame {Frames}: error logged: {error}");
        }
    }

    /// <summary>Lets every hand finish its gesture.</summary>
    private void Settle(Player game, int i, string name)
    {
        while (hands.Any(h => h.Count > 0))
        {
            Frame(game, i, name);
        }
    }
}
