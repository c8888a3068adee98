using System.Numerics;

namespace Orvendel.Testing;

/// <summary>What the player does: a tap on any control, a move of cards, the back key, the window and the clock.</summary>
public sealed partial class WholeGamePlayer
{
    private string Act(ref GameRun game)
    {
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 450:
                return TapControl(game);
            case < 650:
                return MoveCards(game);
            case < 730:
                game.Back();
                return "back";
            case < 790:
                {
                    var at = new Vector2(random.Next(game.Host.PixelSize.Width), random.Next(game.Host.PixelSize.Height));
                    game.TapAt(at);
                    return "tap anywhere";
                }
            case < 820:
                {
                    var (w, h) = Sizes[random.Next(Sizes.Length)];
                    game.Host.Resize(w, h);
                    game.Step();
                    return $"resize {w}x{h}";
                }
            case < 850:
                {
                    double[] aways = [1, 30, 600, 3 * 3600 + 5, 26 * 3600];
                    var away = aways[random.Next(aways.Length)];
                    game.Away(away);
                    return $"away {away}s";
                }
            case < 890:
                return JumpClock(game);
            case < 920:
                return PlayScreenOutOfReach(game) is { } stuck ? throw new InvalidOperationException(stuck) : "home";
            case < 930:
                game = Restart(game);
                return "restart";
            default:
                game.Wait(random.Next(1, 6));
                return "wait";
        }
    }

    /// <summary>Any button or tap trigger of the top screen, pressed at its middle; what the hit test finds there takes it.</summary>
    private string TapControl(GameRun game)
    {
        if (game.Top is not { } top)
        {
            game.Step();
            return "no screen";
        }
        var controls = top.GetComponentsInChildren<Component>()
            .Where(c => c switch
            {
                Button b => b.IsInteractable(),
                EventTrigger t => t.IsActiveAndEnabled && t.Triggers.Any(e => e.Kind is PointerEventKind.PointerClick or PointerEventKind.PointerDown),
                _ => false,
            })
            .ToList();
        if (controls.Count == 0)
        {
            game.Step();
            return $"{top.Name}: no control";
        }
        var control = controls[random.Next(controls.Count)];
        var path = control.Transform.Path;
        game.Tap(control.Transform);
        ControlsTapped++;
        return "tap " + path;
    }

    /// <summary>A legal move most of the time, else any card onto any pile, by a tap or a drag.</summary>
    private string MoveCards(GameRun game)
    {
        if (game.Board is not { } board || !Dealt(board) || game.Top is not PlayScene)
        {
            game.Step();
            return "no table";
        }
        if (board.solitaire_completed)
        {
            Wins++;
        }
        if (random.Next(4) != 0)
        {
            var moves = MoveSearch.Moves(board).ToList();
            if (moves.Count > 0)
            {
                var move = moves[random.Next(moves.Count)];
                var card = board.Stack(move.From).Pokers[move.Start];
                if (random.Next(2) == 0)
                {
                    game.TapAt(game.GrabPoint(card));
                    return "legal tap";
                }
                game.Drag(card, board.Stack(move.To));
                return "legal drag";
            }
        }
        var cards = StepBufferSystem.UndoCards(board);
        var piles = StepBufferSystem.UndoPiles(board);
        var any = cards[random.Next(cards.Count)];
        if (random.Next(3) == 0)
        {
            game.TapAt(game.GrabPoint(any));
            return "tap a card";
        }
        game.Drag(any, piles[random.Next(piles.Count)]);
        return "drag a card";
    }

    /// <summary>The device's clock set to another moment, as a player who changes it or travels would; real time goes on.</summary>
    private string JumpClock(GameRun game)
    {
        var now = game.Host.LocalNow();
        var kind = random.Next(6);
        DateTime to = kind switch
        {
            0 => now.AddDays(1),
            1 => now.AddDays(7),
            2 => new DateTime(now.Year, now.Month, 1, 23, 59, 50, DateTimeKind.Local).AddMonths(1).AddDays(-1),
            3 => new DateTime(now.Year, 12, 31, 23, 59, 50, DateTimeKind.Local),
            4 => now.AddDays(-1),
            _ => now.AddHours(random.Next(1, 48)),
        };
        game.Host.WallStart += to - now;
        game.Step();
        return $"clock to {to:yyyy-MM-dd HH:mm:ss}";
    }

    private GameRun Restart(GameRun game)
    {
        Restarts++;
        // The quit hooks may still pay a win's coins: the count to carry over is the one after them.
        game.Close();
        var before = CoinCount(game);
        var (w, h) = game.Host.PixelSize;
        var next = game.Restart(Options(game.DataFolder, game.Host.LocalNow(), w, h));
        StartCoins(next, before);
        return next;
    }
}
