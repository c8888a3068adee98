/*
 * Asks a ScreenGallery for the language "Chinese" in a fresh temporary folder and checks that the
 * run throws, naming that language, before it leaves a picture behind.
 */
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

public sealed class GalleryLanguageTests
{
    [Fact]
    public void AGalleryAskedForALanguageTheGameDoesNotKnowStopsRatherThanPictureEnglish()
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-gallery-").FullName;
        try
        {
            var gallery = new ScreenGallery(new GameRunOptions { Width = 540, Height = 960, Language = "Chinese" }, folder, ["play"]);
            var e = Assert.Throws<InvalidOperationException>(() => gallery.Run());
            Assert.Equal("the game has no language Chinese and would show English", e.Message);
            // The message alone would not show this: a run could write English pictures first and
            // throw afterwards.
            Assert.Empty(Directory.GetFiles(folder, "*.png"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
