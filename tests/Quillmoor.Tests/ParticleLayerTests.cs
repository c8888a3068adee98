/*
 * Checks small display and device helpers: timed lifts of an object's drawing order, clean-up of
 * particle effects, touches by finger id, screen insets and the memory class. Each test makes its
 * own TestRun, sets host values or scene objects, and moves time on with Seconds or Frames where a
 * helper acts later.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.Tests;

public class ParticleLayerTests
{
    [Fact]
    public void ALiftLastsItsTimeFromTheLatestCall()
    {
        using var run = new TestRun();
        var card = new GameObject("card");
        ParticleSystemHelper.UpdateLayer(card, 0.3f, 3000);
        Assert.Equal(3000, card.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(card.GetComponent<Canvas>()!.OverrideSorting);
        Assert.NotNull(card.GetComponent<GraphicRaycaster>());
        // The first lift would end at 0.3 s. The second call at 0.2 s moves the end to 0.5 s, so
        // the canvas is still there at 0.4 s and gone at 0.55 s, together with its raycaster.
        run.Seconds(0.2f);
        ParticleSystemHelper.UpdateLayer(card, 0.3f, 3000);
        run.Seconds(0.2f);
        Assert.NotNull(card.GetComponent<Canvas>());
        run.Seconds(0.15f);
        Assert.Null(card.GetComponent<Canvas>());
        Assert.Null(card.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void EffectsGoAwayWhenDoneUnlessTheyLoop()
    {
        using var run = new TestRun();
        var parent = new GameObject("parent");
        var once = new GameObject("once");
        once.Transform.SetParent(parent.Transform);
        var burst = once.AddComponent<ParticleSystem>();
        burst.Duration = 1;
        var looping = new GameObject("looping");
        looping.AddComponent<ParticleSystem>().Loop = true;
        // The parent has no particle system of its own; the one on its child decides when the
        // parent goes.
        Quillmoor.Extensions.ParticleSystemExtension.DestoryParticleSystem(parent.Transform);
        Quillmoor.Extensions.ParticleSystemExtension.DestoryParticleSystem(looping.Transform);
        Quillmoor.Extensions.ParticleSystemExtension.UpdateSortingOrderLayer(parent.Transform, 4000);
        Assert.Equal(4000, once.GetComponent<Canvas>()!.SortingOrder);
        // The burst lasts 1 s, but the parent is still there at 1.45 s and gone at 1.55 s, so
        // about half a second is added to the duration.
        run.Seconds(1.45f);
        Assert.False(parent.IsDestroyed);
        run.Seconds(0.1f);
        Assert.True(parent.IsDestroyed);
        run.Seconds(5);
        Assert.False(looping.IsDestroyed);
        Assert.Null(ParticleSystemHelper.Instantiate("", parent.Transform, 1));
    }

    [Fact]
    public void AFingerIsFoundByItsIdAndAbsentOneGivesAnEmptyTouch()
    {
        using var run = new TestRun();
        Assert.False(FingerTouchHelper.Contains(0, out var none));
        Assert.Equal(FingerTouchHelper.NoTouch, none);
        // The pointer id is 3 although it is the only finger down, so a search by position in the
        // touch list would miss it. The press is looked up after a frame has run.
        run.Host.Press(new System.Numerics.Vector2(10, 20), pointer: 3);
        run.Frames(1);
        Assert.True(FingerTouchHelper.Contains(3, out var touch));
        Assert.Equal(new System.Numerics.Vector2(10, 20), touch.Position);
    }

    [Fact]
    public void ScreenInsetsAndTheMemoryClass()
    {
        using var run = new TestRun(width: 1080, height: 2400);
        run.Host.SafeArea = (0, 60, 0, 110);
        Assert.Equal(110, ScreenSizeHelper.ScreenOffsetTop());
        Assert.Equal(60, ScreenSizeHelper.ScreenOffsetBottom());
        Assert.Equal(0, ScreenSizeHelper.GetHeightInPixels());
        SystemInfoHelper.StartInitialized();
        Assert.True(SystemInfoHelper.IsHighEquipment());
        run.Host.SystemMemoryMb = 3072;
        // The memory class is worked out in StartInitialized, so it is called again after the
        // host's memory changes. With 3072 MB the device no longer counts as high.
        SystemInfoHelper.StartInitialized();
        Assert.False(SystemInfoHelper.IsHighEquipment());
    }
}
