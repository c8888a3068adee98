/*
 * Checks the player's own pictures as table and card back, from the pick through decoding and
 * storage to what is drawn. Most tests launch a game, open a theme tab, hand a generated picture
 * to PickPhoto, and then compare three things that have to agree: the selection in the game data,
 * the files in the data folder and the sprites in use. The failure tests spoil one of these and
 * expect the earlier state or the first shipped item to show. A selection can name the photo while
 * a shipped picture is showing, so the stored identifier and the visible sprite are checked
 * separately.
 */
using Orvendel.Engine.Drawing;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Quillmoor.Helpers;
using SkiaSharp;

namespace Orvendel.Game.Tests.Themes;

public sealed class PhotoTests
{
    [Fact]
    public void ATwentyFourMegapixelPhotoBecomesTableAndCardBackDecodedSmall()
    {
        using var game = ThemeGame.Launch();
        // The source lies beside the data folder, not in it, so it cannot be mistaken for the copy
        // that the game stores. It is deleted in the finally block even when an assertion fails.
        var photo = Path.Combine(game.Player.DataFolder, "..", $"photo-{Guid.NewGuid():N}.jpg");
        File.WriteAllBytes(photo, TestImages.Jpeg(6000, 4000, quality: 60));
        try
        {
            GC.Collect();
            // The baseline is taken after the picture is generated and written, so that work is
            // not charged to the game.
            var managedBefore = GC.GetTotalMemory(forceFullCollection: true);
            game.OpenThemes(ThemeKind.PlayBackground);
            game.PickPhoto(photo);

            Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_play_background);
            // The photo is stored byte for byte as picked; only the sprite made from it is
            // reduced.
            Assert.Equal(File.ReadAllBytes(photo), File.ReadAllBytes(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackground)));
            var table = ThemeHelper.play_background_full_scene!.Sprite!;
            // Decoded at a reduced scale: large enough to cover a tall window, nowhere near 24 megapixels.
            var size = ThemeGame.SizeOf(table);
            Assert.InRange(size.X, 1920, PhotoImage.TableLongSide);
            Assert.Equal(1.5f, size.X / size.Y, 2);

            // The photo tile is followed by the stored photo's tile, selected.
            var tile = game.Tile(ThemeKind.PlayBackground, ThemeHelper.CameraIdentifier);
            Assert.Equal(1, tile.Transform.GetSiblingIndex());
            Assert.True(tile.Transform.Find("select")!.GameObject.ActiveSelf);

            game.TapTab(ThemeKind.PokerBackground);
            game.Tap(game.PhotoTile().Transform);
            Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_poker_background);
            var back = game.BackOfCards!;
            Assert.Same(ThemeHelper.poker_background_sprite, back);
            // The card back is composed at the width of its frame picture, whatever the size of
            // the photo.
            Assert.Equal(LoaderHelper.GetAsset<Sprite>(PhotoComposer.PokerFrame)!.Image.Width, back.Image.Width);
            // Only managed memory is counted here. At four bytes a pixel, 6000 x 4000 would take
            // 96,000,000 bytes against a limit of 67,108,864, so a full-size pixel array kept on
            // the managed heap would fail.
            Assert.True(GC.GetTotalMemory(forceFullCollection: true) - managedBefore < 64L << 20);

            // Behind the game again, the table photo covers the tall window at its own proportions; what
            // overflows at the sides is cut off by the window's edge.
            game.Tap(ThemeScene.Current!.Transform.Find("main_canvas/root/title_background/close_button")!);
            var shown = ThemeHelper.play_background_full_scene!.Transform;
            Assert.True(shown.GameObject.ActiveInHierarchy);
            var window = shown.Parent!.Rect.Size;
            // The height is fitted to the window and the width follows from the proportions: a
            // window 1920 high gives a picture 2880 wide. The width must not fall below the
            // window's, or bare strips would show at the sides.
            Assert.Equal(window.Y, shown.SizeDelta.Y, 1);
            Assert.Equal(1.5f, shown.SizeDelta.X / shown.SizeDelta.Y, 2);
            Assert.True(shown.SizeDelta.X >= window.X);
            Assert.Empty(game.Player.TakeErrors());
        }
        finally
        {
            File.Delete(photo);
        }
    }

    [Fact]
    public void APhotoIsTurnedUprightByItsOrientationTag()
    {
        var sideways = TestImages.WithOrientation(TestImages.Jpeg(300, 200), orientation: 6);
        // The limit of 1000 is above both sides, so nothing is scaled and the turned size can be
        // compared exactly.
        using var upright = PhotoImage.Decode(sideways, 1000)!;
        Assert.Equal((200, 300), (upright.Width, upright.Height));
        // The red corner was top left as stored; turned a quarter clockwise it is top right.
        var corner = upright.GetPixel(upright.Width - 10, 10);
        // JPEG is lossy, so the colour is tested within bounds and ten pixels in from the edges,
        // not for pure red.
        Assert.True(corner.Red > 200 && corner.Green < 80, corner.ToString());
    }

    /// <summary>
    /// The three cases are bytes that are no picture, a PNG of 12,000 x 12,000 or 144 million
    /// pixels, and a pick that returns no path. Selection, stored file and card back have to stay
    /// as they were in all of them.
    /// </summary>
    [Theory]
    [InlineData("no image")]
    [InlineData("too large")]
    [InlineData("empty path")]
    public void APickThatIsNoUsablePictureChangesNothingAndTheTileWorksAgain(string kind)
    {
        using var game = ThemeGame.Launch();
        var file = game.PictureFile("picked.bin", kind == "too large" ? TestImages.HugePngHeader(12_000, 12_000) : "not a picture"u8.ToArray());
        game.OpenThemes(ThemeKind.PokerBackground);
        var before = game.BackOfCards;
        game.PickPhoto(kind == "empty path" ? "" : file);

        Assert.Equal("1", game.Data.select_poker_background);
        Assert.False(File.Exists(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPokerBackground)));
        Assert.Same(before, game.BackOfCards);
        // The photo tile has to take taps again after a refused pick, or the player could not try
        // another picture.
        Assert.True(game.PhotoTile().GetComponent<Button>()!.Interactable);
        Assert.DoesNotContain(game.Tiles(ThemeKind.PokerBackground), t => t.IsCameraModel());
        // The message is looked for by its exact wording among all texts in the scene, so a change
        // of wording has to be made here too.
        var told = game.Player.Engine.Scene.All().Any(o => o.GetComponent<Text>()?.Value == "This file is no picture that can be used. Choose a photo or another picture.");
        // An empty path counts as choosing nothing, so it alone brings no message.
        Assert.Equal(kind != "empty path", told);
    }

    /// <summary>
    /// A 20-megapixel PNG, of a format that cannot decode at a reduced scale: it is scaled down as a JPEG is, and
    /// becomes the table and the card back.
    /// </summary>
    [Fact]
    public void ALargePngBecomesTableAndCardBackScaledDown()
    {
        using var game = ThemeGame.Launch();
        var png = game.PictureFile("large.png", TestImages.Png(5000, 4000));
        game.OpenThemes(ThemeKind.PlayBackground);
        game.PickPhoto(png);

        Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_play_background);
        Assert.Equal(File.ReadAllBytes(png), File.ReadAllBytes(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackground)));
        using var table = SKBitmap.FromImage(ThemeHelper.play_background_full_scene!.Sprite!.Image);
        // The 5:4 shape is kept: the long side is cut to the limit, and a height of 1920 goes with
        // a width of 2400.
        Assert.Equal((PhotoImage.TableLongSide, 1920), (table.Width, table.Height));
        // Exact colours can be expected because PNG is lossless and both points lie well inside an
        // evenly coloured area, away from borders that scaling would blend.
        Assert.Equal(SKColors.Red, table.GetPixel(table.Width / 8, table.Height / 8));
        Assert.Equal(SKColors.SteelBlue, table.GetPixel(table.Width * 3 / 4, table.Height * 3 / 4));

        game.TapTab(ThemeKind.PokerBackground);
        game.PickPhoto(png);
        Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_poker_background);
        Assert.True(File.Exists(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPokerBackground)));
        Assert.Empty(game.Player.TakeErrors());
    }

    [Fact]
    public void AFailedWriteKeepsThePreviousPhotoAndSelection()
    {
        using var game = ThemeGame.Launch();
        var first = game.PictureFile("first.jpg", TestImages.Jpeg(800, 600));
        game.OpenThemes(ThemeKind.PlayBackground);
        game.PickPhoto(first);
        // Another table is selected first, so that the failed pick below can be seen to leave "2"
        // in place and not switch back to the photo.
        game.Tap(game.Tile(ThemeKind.PlayBackground, "2").Transform);
        // The thumbnail's bytes are kept as the yardstick, since the test has no source file to
        // compare it with.
        var thumbnail = File.ReadAllBytes(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackgroundThumbnail));

        // A folder stands where the old thumbnail is moved aside, so the second of the two files cannot take its
        // place after the first one has: the first must be put back.
        var photo = Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackground);
        Directory.CreateDirectory(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackgroundThumbnail + ".old"));
        game.PickPhoto(game.PictureFile("second.jpg", TestImages.Jpeg(640, 480)));

        Assert.Equal("2", game.Data.select_play_background);
        // Photo and thumbnail are compared separately, because they have to stay a pair: a new
        // photo beside an old thumbnail would show one picture on the tile and another on the
        // table.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(photo));
        Assert.Equal(thumbnail, File.ReadAllBytes(Path.Combine(game.Player.DataFolder, ThemeHelper.UploadPlayBackgroundThumbnail)));
        Assert.True(game.PhotoTile().GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void ASelectedPhotoWhoseFileIsGoneShowsTheFirstItem()
    {
        // The selection is put in the data before the game starts and no photo is ever stored, so
        // start-up itself has to cope with the missing files.
        using var game = ThemeGame.Launch(before: data =>
        {
            data.select_poker_background = ThemeHelper.CameraIdentifier;
            data.select_play_background = ThemeHelper.CameraIdentifier;
        });

        Assert.Same(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/poker_backgrounds/back_001.png"), game.BackOfCards);
        Assert.Same(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/1.png"), ThemeHelper.play_background_full_scene!.Sprite);
        // The fallback changes only what is shown. The stored choice still names the photo.
        Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_poker_background);
    }

    /// <summary>
    /// The photos were chosen, then their files deleted, or damaged into no picture, between runs: the first table and
    /// back show in their place, and their tiles are the ones marked in use, one to a grid; another item is still
    /// chosen with one tap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheChosenPhotosAreDeletedTheFirstItemsThatShowAreMarkedInUse(bool damaged)
    {
        using var game = ThemeGame.Launch();
        game.OpenThemes(ThemeKind.PlayBackground);
        game.PickPhoto(game.PictureFile("table.jpg", TestImages.Jpeg(800, 600)));
        game.TapTab(ThemeKind.PokerBackground);
        game.PickPhoto(game.PictureFile("back.jpg", TestImages.Jpeg(400, 600)));
        // The photos are chosen through the screen first, so selection and files are what a real
        // pick leaves behind before the files are spoiled.
        game.Tap(ThemeScene.Current!.Transform.Find("main_canvas/root/title_background/close_button")!);
        foreach (var file in new[] { ThemeHelper.UploadPlayBackground, ThemeHelper.UploadPlayBackgroundThumbnail, ThemeHelper.UploadPokerBackground })
        {
            var path = Path.Combine(game.Player.DataFolder, file);
            if (damaged)
            {
                // The bytes follow a fixed pattern, so each run damages the files in the same way.
                // The product is cut to one byte: index 7 gives 259, stored as 3.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
            }
            else
            {
                File.Delete(path);
            }
        }

        // The restart makes the game read the files again; without it, the pictures already in
        // memory could still be shown.
        game.Restart();
        Assert.Same(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/1.png"), ThemeHelper.play_background_full_scene!.Sprite);
        game.OpenThemes(ThemeKind.PlayBackground);
        // Returns the identifiers of all tiles with an active mark. Comparing the whole list
        // therefore catches a second marked tile as well as a missing one.
        static List<string> InUse(ThemeGame g, ThemeKind kind) =>
            [.. g.Tiles(kind).Where(t => t.Transform.Find("select")!.GameObject.ActiveSelf).Select(t => t.Identifier)];
        Assert.Equal(["1"], InUse(game, ThemeKind.PlayBackground));
        game.TapTab(ThemeKind.PokerBackground);
        Assert.Equal(["1"], InUse(game, ThemeKind.PokerBackground));
        // Marking tile 1 does not rewrite the choice: the data still names the photo until another
        // tile is tapped.
        Assert.Equal(ThemeHelper.CameraIdentifier, game.Data.select_poker_background);

        game.Tap(game.Tile(ThemeKind.PokerBackground, "2").Transform);
        Assert.Equal("2", game.Data.select_poker_background);
        Assert.Equal(["2"], InUse(game, ThemeKind.PokerBackground));

        // A good photo chosen anew is the one that shows and the one marked in use.
        game.TapTab(ThemeKind.PlayBackground);
        game.PickPhoto(game.PictureFile("table2.jpg", TestImages.Jpeg(800, 600)));
        // The spoiled files do not stand in the way of a new pick: the photo's tile takes over the
        // mark from tile 1.
        Assert.Equal([ThemeHelper.CameraIdentifier], InUse(game, ThemeKind.PlayBackground));
        Assert.NotSame(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/1.png"), ThemeHelper.play_background_full_scene!.Sprite);
        game.Player.TakeErrors();
    }

    /// <summary>A PNG with a transparent quarter as the table: that quarter shows the felt, not the black behind the table.</summary>
    [Fact]
    public void TheTransparentPartsOfATablePhotoShowTheFelt()
    {
        using var game = ThemeGame.Launch();
        game.OpenThemes(ThemeKind.PlayBackground);
        game.PickPhoto(game.PictureFile("cut-out.png", TestImages.Png(800, 600, transparentCorner: true)));
        game.Tap(ThemeScene.Current!.Transform.Find("main_canvas/root/title_background/close_button")!);

        // The sprite's own pixels are read, so the felt has to be part of the composed table
        // picture and not just something lying behind it.
        using var table = SKBitmap.FromImage(ThemeHelper.play_background_full_scene!.Sprite!.Image);
        // This point is in the upper right quarter, which is opaque, so the photo's colour has to
        // come through unchanged.
        Assert.Equal(SKColors.SteelBlue, table.GetPixel(table.Width * 3 / 4, table.Height / 4));
        // At five eighths of each side the point is in the transparent lower right quarter, close
        // to the centre. Full alpha shows that the gap was filled, and the margins of green over
        // red and blue rule out black or grey.
        var felt = table.GetPixel(table.Width * 5 / 8, table.Height * 5 / 8);
        Assert.Equal(255, felt.Alpha);
        Assert.True(felt.Green > felt.Red + 60 && felt.Green > felt.Blue + 30, felt.ToString());
        var edge = table.GetPixel(table.Width - 1, table.Height - 1);
        Assert.True(edge.Green < felt.Green, $"the felt darkens to its edge: {felt} at the centre side, {edge} at the corner");
        Assert.Empty(game.Player.TakeErrors());
    }
}
