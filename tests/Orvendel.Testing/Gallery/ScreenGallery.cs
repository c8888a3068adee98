/*
 * Photographs the game's screens in one continuous headless run. Run launches a new game, passes
 * through loading and the tutorial, then plays the entries of Shots in list order, handing each
 * the game and a save function. An entry opens its screen, often by way of Through, saves pictures
 * and must leave the play screen on top, because the next entry starts there with the same game
 * data. Saving fills Saved and Errors, and ContactSheet finally lays out the pictures listed in
 * Saved.
 */
using Quillmoor.ScenesManager;
using SkiaSharp;

namespace Orvendel.Testing;

/// <summary>
/// Drives the real game to each of its screens, the way a player reaches them where one can, and keeps a picture of
/// each, with a contact sheet of them all. Later screens add their shots to <see cref="Shots"/>.
/// </summary>
public sealed class ScreenGallery(GameRunOptions options, string folder, IReadOnlyCollection<string>? only = null)
{
    /// <summary>A screen: its name, and how to reach it from the play screen; each returns there when it is done.</summary>
    public sealed record Shot(string Name, Action<GameRun, Action<string>> Take);

    public const string PlayPath = "main_canvas/root/solitaire_board/";

    /// <summary>
    /// Picture paths in the order taken, which is also their order on the contact sheet.
    /// </summary>
    public List<string> Saved { get; } = [];

    /// <summary>
    /// Each entry starts with the name of the picture that was being saved when the error was
    /// collected.
    /// </summary>
    public List<string> Errors { get; } = [];

    /// <summary>
    /// The order matters, since game data carries over: the win shot, for instance, pictures
    /// statistics that its own games have filled. The list is built once per process and shared by
    /// all galleries.
    /// </summary>
    public static List<Shot> Shots { get; } =
    [
        new("play", (g, save) =>
        {
            g.Wait(1.5f);
            save("play");
        }),
        new("pause", (g, save) => Through(g, save, "pause", () => g.Tap(PlayPath + "layout_buttons/btn_pause", g.Play), "main_canvas/root/background/close_button")),
        new("settings", (g, save) =>
        {
            g.Tap(PlayPath + "layout_buttons/btn_settings", g.Play);
            g.Settle();
            save("settings");
            // Root is asked inside the lambda, at the moment of the tap, when the settings screen
            // is on top again.
            Through(g, save, "language", () => g.Tap(ShellScenes.RootPath + "/" + SettingScene.Content + "content_2/languages_button", Root(g)), "main_canvas/root/title_background/close_button");
            Through(g, save, "statistics", () => g.Tap(ShellScenes.RootPath + "/" + SettingScene.Content + "content_1/statistics_button", Root(g)), "main_canvas/root/title_background/close_button");
            g.Tap("main_canvas/root/title_background/close_button");
            g.Settle();
        }),
        new("quit", (g, save) => Through(g, save, "quit", g.Back, "main_canvas/root/close_button")),
        new("magic_wand", (g, save) =>
        {
            // With a count of 0 the button leads to the wand offer instead of using a wand.
            // SetMagicStick has to follow each change of the data so that the play screen takes it
            // up; the count of 2 afterwards leaves wands for later shots.
            GameData.Get().magic_stick_data = new MagicStickData { first = true, show = true, count = 0 };
            g.Play!.SetMagicStick();
            Through(g, save, "magic_wand", () => g.Tap(PlayPath + "magic_stick_button", g.Play), "main_canvas/root/cancel_button");
            GameData.Get().magic_stick_data!.count = 2;
            g.Play!.SetMagicStick();
        }),
        new("loss", (g, save) => Through(g, save, "loss", () => g.Board!.LevelFaild(), "main_canvas/root/title_background/close_button")),
        new("second_chance", (g, save) => Through(g, save, "second_chance",
            () => ShellScenes.Popup<ResurrectionScene>("resurrection_scene")?.StartResurrection(null), "main_canvas/root/layout_buttons/give_up_button")),
        new("more_coins", (g, save) => Through(g, save, "more_coins",
            () => ShellScenes.Popup<GetMoreCoinsScene>("get_more_coins_scene")?.StartGetMoreCoinsScene(), "main_canvas/root/title_background/close_button")),
        new("message", (g, save) =>
        {
            // Declared outside the lambda because the answer's callback has to close the very
            // dialog that is being created.
            MessageScene? dialog = null;
            Through(g, save, "message", () =>
            {
                dialog = ShellScenes.Popup<MessageScene>(MessageScene.OneAnswer);
                dialog?.StartMessage(ShellScenes.Text("faild_reward_video_title"), ShellScenes.Text("faild_reward_video_message"), ShellScenes.Text("button_ok"),
                    () => ShellScenes.Close(dialog!));
            }, "main_canvas/root/sure_button");
        }),
        new("unsupported", (g, save) =>
        {
            var (w, h) = g.Host.PixelSize;
            // Makes the window far taller than a phone: a width of 540 gives a height of 1404 in
            // place of 960. The size read beforehand is restored at the end, or every later
            // picture would be taken in this shape.
            g.Host.Resize(w, (int)(w * 2.6));
            g.Step();
            g.Settle();
            save("unsupported");
            g.Host.Resize(w, h);
            g.Step();
            g.Settle();
        }),
        new("win", (g, save) =>
        {
            // The position is the index handed to PlayNext, so a name in the wrong place would
            // label another animation's picture.
            var names = new[] { "drop_bounce", "heart", "spade", "club", "diamond", "star", "figure_eight" };
            for (var i = 0; i < names.Length; i++)
            {
                // A popup left over the board would cover the animation, so it is sent away before
                // the win is triggered.
                SetAside(g);
                MyAnimationHelper.PlayNext(i);
                g.Board!.DebugLevelCompleted();
                g.Wait(i == 0 ? 2.4f : 3.2f);
                save("win_" + names[i]);
                // The condition also acts: on each check it closes popups that come up ahead of
                // the completion screen, which would otherwise keep that screen from becoming
                // available.
                g.WaitUntil(() =>
                {
                    SetAside(g);
                    return g.Find<LevelCompletedScene>() is { } w && w.Available();
                }, 20);
                // The completion screen and its coins look the same in purpose for every win, so
                // they are kept for the first one alone; seven wins thus give seven animation
                // pictures and these two.
                if (i == 0)
                {
                    g.Wait(0.8f);
                    save("win_screen");
                    g.Wait(1.8f);
                    save("win_coins");
                }
                var win = g.Find<LevelCompletedScene>();
                // Holds the tap back until the screen's raycaster is ready, as a tap before that
                // would be lost. With no completion screen there is nothing to wait for.
                g.WaitUntil(() => win is null || win.GetGraphicRaycaster(), 10);
                g.Tap("main_canvas/root/button_layouts/quit_game_button", win);
                g.Settle();
                if (g.Find<FastModeScene>() is { } tip)
                {
                    g.Wait(1.5f);
                    save("fast_mode");
                    g.Tap(FastModeScene.Toggle, tip);
                    g.Settle();
                    g.Tap("main_canvas/root/sure_button", tip);
                }
                // What else the queue brings after a win (the rating prompt, the event's introduction over the next
                // deal) has a shot of its own; here it is sent away.
                for (var k = 0; k < 4; k++)
                {
                    // A popup counts as ready once it is available; the play screen must also have
                    // finished dealing, so that the next win starts on a deal in play.
                    g.WaitUntil(() => g.Top is { } t && t.Available() && (t is not PlayScene || g.Board is { solitaire_playing: true, dealing: false }), 20);
                    g.Wait(1);
                    // Back on the play screen the loop ends early; the limit of four rounds keeps
                    // a popup that will not close from holding up the run.
                    if (g.Top is PlayScene or null)
                    {
                        break;
                    }
                    // The rating prompt is closed by its own button, the other popups by the back
                    // action.
                    if (g.Top is Orvendel.Game.Services.RateScene rate)
                    {
                        g.Tap("main_canvas/root/layout_buttons/close_button", rate);
                    }
                    else
                    {
                        g.Back();
                    }
                    g.Settle();
                }
            }
            // The same statistics screen as in the settings shot, this time after the wins above
            // have been counted.
            g.Tap(PlayPath + "layout_buttons/btn_settings", g.Play);
            g.Settle();
            Through(g, save, "statistics_played", () => g.Tap(ShellScenes.RootPath + "/" + SettingScene.Content + "content_1/statistics_button", Root(g)), "main_canvas/root/title_background/close_button");
            g.Tap("main_canvas/root/title_background/close_button");
            g.Settle();
        }),
        .. MetagameShots.All,
        .. ThemeShots.All,
    ];

    /// <summary>Closes what the meta-game brings up between wins (an event's introduction, the rating request); those
    /// are shot with the meta-game screens.</summary>
    private static void SetAside(GameRun g)
    {
        // Stops at the scenes the win shot itself works with, at a scene that is not yet
        // available, or after four tries, so it never backs out of the play screen into the quit
        // dialog.
        for (var tries = 0; tries < 4 && g.Top is { } top && top.Available() && top is not (PlayScene or LevelCompletedScene or FastModeScene); tries++)
        {
            g.Back();
            g.Settle();
        }
    }

    /// <summary>
    /// Fails with a clear message when no scene is open, where a tap would need one as its target.
    /// </summary>
    private static BaseScene Root(GameRun g) => g.Top ?? throw new InvalidOperationException("no scene");

    /// <summary>Opens a screen, keeps its picture, and closes it by the given button.</summary>
    public static void Through(GameRun g, Action<string> save, string name, Action open, string closePath)
    {
        open();
        // One frame lets the newly opened screen come up before settling waits for it to come to
        // rest.
        g.Step();
        g.Settle();
        save(name);
        // Read after settling, so the closing tap is aimed at the screen just opened and not at
        // the one beneath it.
        var top = g.Top;
        g.Tap(closePath, top);
        g.Settle();
    }

    /// <summary>A new player from the loading screen through the tutorial pages, then every shot; returns the pictures.</summary>
    public List<string> Run()
    {
        Directory.CreateDirectory(folder);
        // Overrides the caller's WaitForPlay: waiting for the first deal would run past the
        // loading screen and the tutorial, which are pictured first.
        using var game = GameRun.Launch(options with { WaitForPlay = false });
        void Save(string name)
        {
            var path = Path.Combine(folder, name + ".png");
            game.SaveFrame(path);
            Saved.Add(path);
            // Taking the errors also empties the engine's log, so an error is filed once, under
            // the first picture saved after it was logged.
            Errors.AddRange(game.TakeErrors().Select(e => name + ": " + e));
        }
        game.WaitUntil(() => game.Find<LoadingScene>() is { } l && l.Available(), 10);
        // The game answers a language it does not know with English; pictures of that would pass for the one asked.
        if (options.Language is { } asked && Quillmoor.Localization.LanguageConfig.GetLanguageFile() is var shown && shown != asked)
        {
            throw new InvalidOperationException($"the game has no language {asked} and would show {shown}");
        }
        game.Wait(0.4f);
        Save("loading");
        // The tutorial is recognised by its scene name. If it has not come within 30 seconds, the
        // logged errors and the top scene go into the exception, since no later step could work.
        if (!game.WaitUntil(() => game.Find<BaseScene>() is { Name: TutorialHelper.Template } t && t.Available(), 30))
        {
            throw new InvalidOperationException("the first deal offers no tutorial: " + string.Join("; ", game.TakeErrors()) + " top " + game.Top?.Name);
        }
        game.Wait(0.5f);
        var tutorial = game.Top!;
        for (var page = 1; page <= TutorialHelper.Pages; page++)
        {
            Save("tutorial_" + page);
            // Each page is saved before the tap that leaves it; the last page has a close button
            // where the others have next.
            game.Tap(page < TutorialHelper.Pages ? "main_canvas/root/next_button" : "main_canvas/root/close_button", tutorial);
            game.Wait(0.3f);
        }
        game.Settle();
        // An event introduction may lie over the first deal, and the shots need the play screen on
        // top.
        game.CloseEventIntro();
        // A null or empty filter takes every shot. It holds shot names, not picture names: "win"
        // brings all the win pictures, while "win_heart" matches nothing. Shots run in list order
        // whatever the filter's order.
        foreach (var shot in Shots.Where(s => only is not { Count: > 0 } || only.Contains(s.Name)))
        {
            shot.Take(game, Save);
        }
        ContactSheet(Path.Combine(folder, "contact_sheet.png"));
        return Saved;
    }

    /// <summary>All pictures side by side, each with its name below it.</summary>
    public void ContactSheet(string path, int columns = 8, int thumbWidth = 240)
    {
        // A file that cannot be decoded gives a null bitmap and is left out, so the grid is sized
        // by the pictures that remain; with none left no sheet is written.
        var thumbs = Saved.Select(p => (Name: Path.GetFileNameWithoutExtension(p), Bitmap: SKBitmap.Decode(p))).Where(t => t.Bitmap is not null).ToList();
        if (thumbs.Count == 0)
        {
            return;
        }
        // The first picture sets the cell shape for the whole sheet: 540 by 960 at a width of 240
        // gives a height of 426.
        var aspect = thumbs[0].Bitmap.Height / (float)thumbs[0].Bitmap.Width;
        var thumbHeight = (int)(thumbWidth * aspect);
        const int caption = 36, gap = 16;
        // Rounds up, so a part-filled row still gets its space: 20 pictures in 8 columns make (20
        // + 7) / 8 = 3 rows.
        var rows = (thumbs.Count + columns - 1) / columns;
        // One gap follows each cell and one more leads the first, so the margins match on both
        // sides: 8 columns of 240 are 8 * 256 + 16 = 2064 wide.
        var info = new SKImageInfo(columns * (thumbWidth + gap) + gap, rows * (thumbHeight + caption + gap) + gap);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x33, 0x29, 0x1C));
        using var font = new SKFont(SKTypeface.Default, 22);
        using var paint = new SKPaint { Color = new SKColor(0xFB, 0xF4, 0xE4), IsAntialias = true };
        for (var i = 0; i < thumbs.Count; i++)
        {
            // Index 9 in 8 columns falls in column 1 of row 1, at x = 16 + 256 = 272. Below, the
            // integer division has to come before the multiplication to give whole rows.
            var x = gap + i % columns * (thumbWidth + gap);
            var y = gap + i / columns * (thumbHeight + caption + gap);
            using var image = SKImage.FromBitmap(thumbs[i].Bitmap);
            canvas.DrawImage(image, new SKRect(x, y, x + thumbWidth, y + thumbHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // The text's baseline lies 26 into the 36 units of caption space, which leaves 10 for
            // letters that reach below it.
            canvas.DrawText(thumbs[i].Name, x, y + thumbHeight + 26, SKTextAlign.Left, font, paint);
            // The decoded bitmaps are all held in memory from the start, so each is released as
            // soon as it is drawn.
            thumbs[i].Bitmap.Dispose();
        }
        using var data = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
