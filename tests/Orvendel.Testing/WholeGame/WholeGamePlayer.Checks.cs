using System.Diagnostics;

namespace Orvendel.Testing;

/// <summary>What is checked after every action: no error logged, the deck whole, coins moved only as granted or spent.</summary>
public sealed partial class WholeGamePlayer
{
    private void StartCoins(GameRun game, int? before)
    {
        game.Engine.MakeCurrent();
        var now = CoinCount(game);
        if (before is { } b && now - BoosterHelper.NetChange(Coins) != b)
        {
            Problems.Add($"restart: {b} coins on closing, {now} after starting again with {BoosterHelper.NetChange(Coins)} granted or spent since");
        }
        coinsSeen = now is not null;
        coinBase = (now ?? 0) - BoosterHelper.NetChange(Coins);
    }

    private static int? CoinCount(GameRun game)
    {
        game.Engine.MakeCurrent();
        return GameData.Get().booster_configs?.FirstOrDefault(c => c.booster == Coins)?.number;
    }

    private void Check(GameRun game, int i, string name)
    {
        game.Engine.MakeCurrent();
        foreach (var error in game.TakeErrors())
        {
            Problems.Add($"action {i} ({name}): error logged: {error}");
        }
        if (game.Board is { } board && Dealt(board) && !board.solitaire_completed && Player.BrokenRule(board) is { } broken)
        {
            Problems.Add($"action {i} ({name}): {broken}");
        }
        var coins = CoinCount(game);
        if (coins is null)
        {
            if (coinsSeen)
            {
                Problems.Add($"action {i} ({name}): the coin count is gone from the record");
            }
            return;
        }
        if (!coinsSeen)
        {
            coinsSeen = true;
            coinBase = coins.Value - BoosterHelper.NetChange(Coins);
            return;
        }
        var expected = coinBase + BoosterHelper.NetChange(Coins);
        if (coins != expected || coins < 0)
        {
            Problems.Add($"action {i} ({name}): {coins} coins where grants and purchases make {expected}");
            coinBase = coins.Value - BoosterHelper.NetChange(Coins);
        }
    }

    /// <summary>Whether the board has woken and holds a deal: a table that is still being built has no piles yet.</summary>
    private static bool Dealt(SolitaireBoard board) => !board.IsDestroyed && board.next_hide_stack is not null && board.normal_stacks.Length > 0;

    /// <summary>Backs out of whatever is open until the table is in front and takes input; null when it was reached.</summary>
    public static string? PlayScreenOutOfReach(GameRun game)
    {
        // Start-up waits on work of other threads, which a busy machine may keep for a while of real time.
        var real = Stopwatch.StartNew();
        for (var i = 0; i < 12; i++)
        {
            if (game.WaitUntil(() => AtPlay(game), 2))
            {
                return null;
            }
            while (game.Top is LoadingScene && real.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
                game.Step();
            }
            if (game.Engine.IsPaused)
            {
                game.Host.Restore();
            }
            game.Back();
            game.Settle(2);
        }
        return $"the play screen is out of reach: {game.Top?.Name ?? "no screen"} stays on top";
    }

    private static bool AtPlay(GameRun game) =>
        game.Front.SceneCount() == 0 && game.Default.GetTopScene() is PlayScene p && p.Available() && game.Board is { dealing: false };
}
