using System.Diagnostics;
using System.Numerics;
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using SkiaSharp;

namespace Orvendel.Bench;

/// <summary>Frame times of the real game on the headless host: each step is a whole frame, update and drawing.</summary>
internal static class Frames
{
    /// <summary>A frame of a 60 Hz display; the steps the benchmark times are this long in game time.</summary>
    private const float Tick = 1f / 60f;

    /// <summary>Steps while the condition holds (at most the given game seconds) and returns the time of each step in milliseconds.</summary>
    public static List<double> Timed(GameRun game, Func<bool> during, float maxSeconds, Action<int>? each = null)
    {
        var breakdown = Profile;
        var times = new List<double>();
        var frames = (int)Math.Ceiling(maxSeconds / Tick);
        for (var i = 0; i < frames && during(); i++)
        {
            each?.Invoke(i);
            var gc0 = GC.CollectionCount(0);
            var gc1 = GC.CollectionCount(1);
            var gc2 = GC.CollectionCount(2);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Step(Tick);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            breakdown?.Take(times[^1], game.Engine.Phases, bytes, GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
            if (SlowBar is { } bar && times[^1] >= bar)
            {
                Slow(i, times[^1], game.Engine.Phases, GC.CollectionCount(0) - gc0);
            }
        }
        return times;
    }

    /// <summary>With ORVENDEL_BENCH_SLOW set to milliseconds, every timed frame at least that long is described as it happens.</summary>
    private static readonly double? SlowBar = double.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_BENCH_SLOW"), System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms : null;

    private static void Slow(int frame, double ms, Orvendel.Engine.FramePhases p, int collections)
    {
        static string T(long ticks) => Orvendel.Engine.FramePhases.Milliseconds(ticks).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        var phases = string.Join(" ", Orvendel.Engine.FramePhases.All.Select(f => f.ToString().ToLowerInvariant() + " " + T(p[f])));
        var kinds = string.Join(", ", p.Kinds.OrderByDescending(k => k.Value).Take(4).Select(k => k.Key + " " + T(k.Value)));
        Console.WriteLine(System.FormattableString.Invariant($"    slow frame {frame}: {ms:F1} ms, {phases}, redrawn {p.Redrawn * 100:F0} %, copies {p.Copies.Count} ({T(p.Copies.Ticks)}), panels {p.Panels.Count} ({T(p.Panels.Ticks)}), texts {p.Texts.Count} ({T(p.Texts.Ticks)}), gc0 {collections}; {kinds}"));
        foreach (var (path, ticks) in p.Slowest)
        {
            Console.WriteLine($"      {T(ticks)} ms {path}");
        }
    }

    /// <summary>While set, every timed step adds its phases here, drawing by kind included.</summary>
    public static Breakdown? Profile { get; set; }

    /// <summary>A flow run once more with its frames broken down by phase, printed under the figures.</summary>
    public static void Profiled(GameRun game, string name, Action<GameRun> flow)
    {
        Profile = new Breakdown();
        game.Engine.Phases.ByKind = true;
        try
        {
            flow(game);
        }
        finally
        {
            game.Engine.Phases.ByKind = false;
        }
        Profile.Print(name);
        Profile = null;
    }

    /// <summary>
    /// The floor: the table and 52 cards, each already at its size on screen, copied into a frame buffer as the
    /// engine's would be, with nothing else. The cards are the size the board gives them in this window.
    /// </summary>
    public static double Floor(int width, int height, SKSizeI card, int frames = 400)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var table = Picture(width, height, opaque: true, 0);
        var cards = Enumerable.Range(0, 52).Select(i => Picture(card.Width, card.Height, opaque: false, i)).ToArray();
        var buffer = new byte[width * height * 4];
        var times = new List<double>();
        unsafe
        {
            fixed (byte* p = buffer)
            {
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    using (var surface = SKSurface.Create(info, (IntPtr)p, width * 4))
                    {
                        var canvas = surface.Canvas;
                        canvas.DrawImage(table, 0, 0, SKSamplingOptions.Default, null);
                        for (var i = 0; i < cards.Length; i++)
                        {
                            // Seven columns of cards fanned downwards, the way a dealt table lies.
                            var x = (i % 7) * (width / 7f) + (f % 5);
                            var y = height * 0.25f + (i / 7) * card.Height * 0.3f;
                            canvas.DrawImage(cards[i], MathF.Round(x), MathF.Round(y), SKSamplingOptions.Default, null);
                        }
                        canvas.Flush();
                    }
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        }
        foreach (var c in cards)
        {
            c.Dispose();
        }
        return Stats.Median(times.Skip(frames / 10).ToList());
    }

    /// <summary>A picture with some drawing in it; cards have rounded, soft-edged corners as the real ones do.</summary>
    private static SKImage Picture(int width, int height, bool opaque, int seed)
    {
        // Pre-scaled as a frame wants them: in the frame buffer's own pixel layout.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = opaque ? new SKColor(20, 90, 50) : new SKColor(250, 246, 236) };
        if (opaque)
        {
            canvas.DrawRect(0, 0, width, height, paint);
        }
        else
        {
            canvas.DrawRoundRect(0, 0, width, height, width * 0.08f, width * 0.08f, paint);
        }
        paint.Color = new SKColor((byte)(seed * 37), 40, 60);
        canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 4f, paint);
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    /// <summary>The on-screen size of a card on the running board, in pixels.</summary>
    public static SKSizeI CardPixels(GameRun game)
    {
        var card = game.Board!.normal_stacks[0].Top!.Transform;
        var r = card.Rect;
        var a = game.Engine.Renderer.WorldToScreen(card.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        var b = game.Engine.Renderer.WorldToScreen(card.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        return new SKSizeI((int)MathF.Round(MathF.Abs(b.X - a.X)), (int)MathF.Round(MathF.Abs(b.Y - a.Y)));
    }

    /// <summary>A run of the whole game at the given size, past the first game's tutorial, on its table at rest.</summary>
    public static GameRun Launch(int width = 540, int height = 960, string? dataFolder = null, bool draw = true)
    {
        var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height, DataFolder = dataFolder, WaitForPlay = false, DrawFrames = draw });
        if (game.WaitUntil(() => game.Find<Quillmoor.ScenesManager.BaseScene>() is { Name: TutorialHelper.Template } t && t.Available(), 30))
        {
            game.Wait(0.5f);
            var tutorial = game.Top!;
            for (var page = 1; page <= TutorialHelper.Pages; page++)
            {
                game.Tap(page < TutorialHelper.Pages ? "main_canvas/root/next_button" : "main_canvas/root/close_button", tutorial);
                game.Wait(0.3f);
            }
        }
        game.WaitUntil(() => game.Play is { } p && p.Available() && game.Board is { dealing: false } && game.Front.SceneCount() == 0, 30);
        game.Settle();
        // A new player meets the month's event: its introduction would cover the table that every flow starts on.
        BackToTable(game);
        game.Wait(1);
        return game;
    }

    /// <summary>A new deal laid out from the stock, as the random-deal flow starts one; the times of its frames.</summary>
    public static List<double> Deal(GameRun game)
    {
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        var start = new SolitaireStart(CardNumbers.Shuffled(game.Engine.Random));
        start.RecordWithReplayStart();
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
        game.WaitUntil(() => game.Board is { dealing: true }, 5);
        var times = Timed(game, () => game.Board is { dealing: true }, 10);
        game.WaitUntil(() => game.Board is { } b && b.Available() && game.Front.SceneCount() == 0, 10);
        game.Wait(0.6f);
        return times;
    }

    /// <summary>The top card of the longest pile held and carried round the table for a second and a half, then let go where it was.</summary>
    public static List<double> Drag(GameRun game)
    {
        var board = game.Board!;
        var card = board.normal_stacks.OrderByDescending(s => s.current_pokers.Count).First().Top!;
        var start = game.Screen(card.Transform);
        game.Host.Press(start);
        game.Step(Tick);
        var times = Timed(game, () => true, 1.5f, i =>
        {
            var angle = i / 90f * MathF.Tau;
            var radius = Math.Min(60f, 4f * i + 12);
            game.Host.MoveTo(start + new Vector2(MathF.Sin(angle), -0.6f + MathF.Cos(angle)) * radius);
        });
        game.Host.Release(start);
        game.Step(Tick);
        game.Wait(1);
        return times;
    }

    /// <summary>A win animation (0 the drop and bounce, 1 the first shape) to the win screen, which is then left for the next deal.</summary>
    public static List<double> Win(GameRun game, int animation)
    {
        GameData.Get().skip_end_animation = false;
        MyAnimationHelper.PlayNext(animation);
        game.Board!.DebugLevelCompleted();
        var times = Timed(game, () => game.Find<LevelCompletedScene>() is not { } w || !w.Available(), 30);
        // The win screen comes in: its coins and buttons are part of the same flow.
        times.AddRange(Timed(game, () => true, 1.5f));
        var win = game.Find<LevelCompletedScene>();
        game.WaitUntil(() => win is null || win.GetGraphicRaycaster(), 10);
        if (win is not null)
        {
            game.Tap("main_canvas/root/button_layouts/quit_game_button", win);
        }
        game.Settle();
        BackToTable(game);
        return times;
    }

    /// <summary>
    /// Until the next deal is on the table and nothing covers it; what a win may bring on the way (the fast-mode tip,
    /// a new theme's message) is answered as a player would.
    /// </summary>
    public static void BackToTable(GameRun game)
    {
        for (var i = 0; i < 4; i++)
        {
            game.WaitUntil(() => Popup(game) is not null
                || (game.Board is { solitaire_playing: true, dealing: false } && game.Top is PlayScene && game.Top.Available() && game.Front.SceneCount() == 0), 20);
            game.Wait(1.5f);
            if (!Answer(game))
            {
                return;
            }
        }
    }

    /// <summary>Answers the fast-mode tip or a message as a player would; false when neither is open.</summary>
    private static bool Answer(GameRun game)
    {
        switch (Popup(game))
        {
            case FastModeScene tip:
                game.Tap(FastModeScene.Toggle, tip);
                game.Settle();
                game.Tap("main_canvas/root/sure_button", tip);
                game.Settle();
                return true;
            case MessageThemeScene message:
                game.Tap("main_canvas/root/close_button", message);
                game.Settle();
                return true;
            default:
                return false;
        }
    }

    private static Quillmoor.ScenesManager.BaseScene? Popup(GameRun game) =>
        (Quillmoor.ScenesManager.BaseScene?)game.Find<FastModeScene>() ?? game.Find<MessageThemeScene>();

    /// <summary>
    /// The pause dialog opening over the table: the frames from the tap until it stands still. A message that came up
    /// in the meantime (an event's introduction waits for its pictures, so it may come late) spoils the measurement:
    /// it is answered and the dialog opened again, so that the frames are those of the pause dialog alone.
    /// </summary>
    public static List<double> Dialog(GameRun game)
    {
        for (var attempt = 1; ; attempt++)
        {
            BackToTable(game);
            var button = game.Play!.Transform.Find(ScreenGallery.PlayPath + "layout_buttons/btn_pause")!;
            var at = game.Screen(button);
            game.Host.Press(at);
            game.Step(Tick);
            game.Host.Release(at);
            var times = Timed(game, () => true, 1.2f);
            game.Settle();
            var pause = game.Find<PlayStartScene>();
            var alone = game.Top is PlayStartScene && Popup(game) is null;
            for (var i = 0; i < 4 && Answer(game); i++)
            {
            }
            if (pause is not null)
            {
                game.Tap("main_canvas/root/background/close_button", pause);
                game.Settle();
            }
            if (alone)
            {
                return times;
            }
            if (attempt == 3)
            {
                throw new InvalidOperationException("the pause dialog never opened on its own: " + game.Top?.Name);
            }
        }
    }

    /// <summary>Of the last shop flow's frames, those that drew anything: a list that stood still would say nothing.</summary>
    public static int ShopFramesDrawn { get; private set; }

    /// <summary>The shop's tabs, each with a list of its own.</summary>
    private static readonly string[] ShopTabs = ["theme_play_background_btn", "theme_poker_background_btn", "theme_poker_front_btn"];

    /// <summary>
    /// The theme shop opened and browsed: each tab tapped in turn, and its list turned by the wheel of a touchpad, a
    /// little at every frame, down to its end and back up, as long as it is longer than its view. A new player's
    /// lists fit a tall window whole, so there the frames are those of the tabs' lists coming in; a notch of a mouse
    /// wheel every few frames would only ever jump a list to its end once and leave every later frame with nothing
    /// to draw.
    /// </summary>
    public static List<double> Shop(GameRun game)
    {
        BackToTable(game);
        ThemeHelper.ViewThemeScene(null);
        game.Wait(1.2f);
        var shop = ThemeScene.Current ?? throw new InvalidOperationException("the theme shop did not open");
        var times = new List<double>();
        var drawn = 0;
        foreach (var tab in ShopTabs)
        {
            var button = shop.Transform.Find("main_canvas/root/customized_page/button_layouts/" + tab)
                ?? throw new InvalidOperationException("the theme shop has no tab " + tab);
            var at = game.Screen(button);
            game.Host.Press(at);
            game.Step(Tick);
            game.Host.Release(at);
            var list = shop.GetComponentsInChildren<ScrollRect>().FirstOrDefault(s => s.GameObject.ActiveInHierarchy && s.Content is not null);
            // A sixth of a notch a frame: 20 units, a brisk scroll of about a screen a second.
            var direction = -1f / 6;
            var was = list?.Content!.AnchoredPosition ?? default;
            times.AddRange(Timed(game, () => true, 2f, i =>
            {
                if (i > 0)
                {
                    drawn += game.Engine.Phases.Redrawn > 0 ? 1 : 0;
                }
                if (list is null || i < 30)
                {
                    // The list comes in first.
                    return;
                }
                var now = list.Content!.AnchoredPosition;
                if (now == was && i > 31)
                {
                    // At an end of the list: back the other way.
                    direction = -direction;
                }
                was = now;
                game.Host.Wheel(game.Screen(list.Transform), direction);
            }));
            drawn += game.Engine.Phases.Redrawn > 0 ? 1 : 0;
        }
        ShopFramesDrawn = drawn;
        game.Back();
        game.Settle();
        return times;
    }
}
