/*
 * Parses a small screen from template markup, instantiates it and steps the engine once, then
 * reads two pixels, so that one test covers the way from text to drawn frame.
 */
using Orvendel.Engine.Content;
using Orvendel.Engine.Platform;

namespace Orvendel.Engine.Tests;

public class FirstLookTests
{
    [Fact]
    public void ATemplateOfPanelsAndTextDraws()
    {
        using var host = new HeadlessHost(TestContent.Folder, width: 540, height: 960);
        using var engine = new GameEngine(host, new EngineOptions { Seed = 1, CollectErrors = true });
        Template.Parse("look", """
            <object name="look">
              <object name="canvas">
                <Canvas />
                <CanvasScaler ReferenceResolution="1080,1920" />
                <object name="root" anchor="stretch">
                  <Image Color="#1F7A4D" />
                  <object name="panel" size="840,520">
                    <Image Color="#FBF4E4" CornerRadius="36" />
                    <object name="title" anchor="stretch">
                      <Text Value="Orvendel Solitaire" FontSize="60" Bold="true" />
                    </object>
                  </object>
                </object>
              </object>
            </object>
            """).Instantiate();
        engine.Step();
        Assert.Equal(new SkiaSharp.SKColor(0x1F, 0x7A, 0x4D), host.PixelAt(10, 10));
        // At half a pixel a unit the panel is 420 x 260 pixels, from 60 to 480 across and 350 to
        // 610 down. Its corners curve over 18 pixels, so (60, 400) is on the straight left edge.
        Assert.Equal(new SkiaSharp.SKColor(0xFB, 0xF4, 0xE4), host.PixelAt(60, 400));
        Assert.Empty(engine.Errors);
    }
}
