/*
 * Lays out a small card table, changes one thing per frame, and after each frame compares the
 * picture shown with one drawn whole. Changes supplies the case names, and the switch in the
 * theory turns each name into a step called with the frame number, so the two lists must agree
 * word for word. Lay builds the scene anew for every case, so no case sees another's changes. A
 * separate test measures how much of the screen was redrawn, which the pixel comparison alone
 * can't tell: redrawing everything would pass it too.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

/// <summary>
/// A frame shown is drawn again only where something changed; whatever changes, it must hold the same pixels as the
/// whole frame drawn afresh.
/// </summary>
public class PartialRedrawTests
{
    /// <summary>A small table: an opaque cloth, cards with soft corners, a counter with a shadow, a panel and a dialog canvas.</summary>
    private sealed class Table
    {
        public required GameObject Root;
        public required Image Cloth;
        public required Image[] Cards;
        public required Text Counter;
        public required Image Panel;
        public required Image Pip;
        public required GameObject Dialog;
        /// <summary>
        /// Its alpha covers the whole dialog canvas, so one fade changes the box without touching
        /// the box's own colour.
        /// </summary>
        public required CanvasGroup DialogGroup;
        public required Image Spotlight;
        /// <summary>
        /// The pictures are kept beside the components so that a step can swap them, and so that a
        /// card's present side can be told by comparing its Sprite with Back.
        /// </summary>
        public required Sprite Back;
        public required Sprite Face;
        public required Sprite OtherCloth;
    }

    /// <summary>
    /// Draws a plain body with a round mark up and to the left of the middle, so the picture isn't
    /// symmetric and a swap or turn shows in the pixels. Rounded corners have a radius of 12% of
    /// the width, 18 pixels for a card 150 wide; outside them the picture stays transparent and
    /// what lies beneath must show through.
    /// </summary>
    private static Sprite Picture(string name, int w, int h, SKColor fill, SKColor mark, bool rounded)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        if (rounded)
        {
            c.DrawRoundRect(0, 0, w, h, w * 0.12f, w * 0.12f, paint);
        }
        else
        {
            c.DrawRect(0, 0, w, h, paint);
        }
        paint.Color = mark;
        c.DrawCircle(w * 0.3f, h * 0.3f, Math.Min(w, h) * 0.2f, paint);
        // The surface is disposed on return while the sprite lives on, so the sprite gets a raster
        // image that holds its own pixels.
        return new Sprite(name, surface.Snapshot().ToRasterImage(ensurePixelData: true));
    }

    /// <summary>
    /// The parent is set first, without keeping the world placement, so the position and size given
    /// afterwards are read relative to that parent.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.AnchoredPosition = at;
        go.Transform.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// Children are added from the bottom up: cloth, cards, counter, panel. Later siblings lie over
    /// earlier ones, which the step that puts a card on top relies on.
    /// </summary>
    private static Table Lay(EngineFixture f)
    {
        var root = f.Canvas(0, "table");
        var clothSprite = Picture("cloth", 64, 64, new SKColor(20, 90, 50), new SKColor(30, 110, 60), rounded: false);
        var cloth = Child(root.Transform, "cloth", Vector2.Zero, Vector2.Zero);
        // Once stretched, the cloth's size delta is measured against the parent: zero covers it
        // fully, and a negative one shrinks the cloth inside it.
        cloth.Transform.Stretch();
        var clothImage = cloth.AddComponent<Image>();
        clothImage.Sprite = clothSprite;
        // Back and face have the same size, so swapping them changes a card's pixels but not its
        // extent.
        var back = Picture("back", 150, 208, new SKColor(40, 60, 160), new SKColor(220, 200, 90), rounded: true);
        var face = Picture("face", 150, 208, new SKColor(250, 246, 236), new SKColor(200, 30, 40), rounded: true);
        var cards = new Image[6];
        for (var i = 0; i < cards.Length; i++)
        {
            // Two piles of overlapping cards, and one lying alone.
            var at = i < 5 ? new Vector2(-300 + i % 3 * 40, 300 - i * 50) : new Vector2(250, -300);
            // Cards 0 to 4 go to (-300, 300), (-260, 250), (-220, 200), (-300, 150) and (-260,
            // 100). Each is 208 high and only 50 lower than the one before, so redrawing one means
            // redrawing parts of its neighbours.
            var card = Child(root.Transform, "card" + i, at, new Vector2(150, 208));
            cards[i] = card.AddComponent<Image>();
            // Even cards show the back and odd ones the face, so card 4, the one turned over
            // later, begins with its back.
            cards[i].Sprite = i % 2 == 0 ? back : face;
            cards[i].Material = new Material("one-sided", MaterialKind.OneSided);
        }
        var counter = Child(root.Transform, "counter", new Vector2(0, 800), new Vector2(400, 80)).AddComponent<Text>();
        counter.Value = "Moves 0";
        counter.FontSize = 48;
        counter.Color = Color.White;
        // The shadow falls beside the glyphs, so a change of text or offset touches more than the
        // text itself.
        counter.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(3, -3);
        var panel = Child(root.Transform, "panel", new Vector2(200, 500), new Vector2(300, 120)).AddComponent<Image>();
        // At alpha 0.8 the cloth shines through, so redrawing any part of the panel needs what
        // lies beneath it drawn first.
        panel.Color = new Color(0.9f, 0.5f, 0.1f, 0.8f);
        panel.CornerRadius = 20;
        // A mark small enough that what changes in it lies wholly inside the translucent panel.
        var pip = Child(panel.Transform, "pip", new Vector2(40, 0), new Vector2(24, 24)).AddComponent<Image>();
        pip.Color = Color.White;
        var dialog = f.Canvas(10, "dialog");
        var group = dialog.AddComponent<CanvasGroup>();
        var box = Child(dialog.Transform, "box", new Vector2(0, -100), new Vector2(600, 400)).AddComponent<Image>();
        box.Color = new Color(0.95f, 0.92f, 0.85f);
        box.CornerRadius = 30;
        var spot = Child(dialog.Transform, "spot", Vector2.Zero, Vector2.Zero);
        spot.Transform.Stretch();
        var spotlight = spot.AddComponent<Image>();
        spotlight.Color = new Color(0, 0, 0, 0.5f);
        spotlight.Material = new Material("spot", MaterialKind.Spotlight) { Hole = new Vector4(0, 0, 2, 2) };
        spotlight.RaycastTarget = false;
        // The spotlight is off on its own as well as through its canvas, so showing the dialog
        // alone leaves it hidden; the hole's case has to switch on both.
        spot.SetActive(false);
        dialog.SetActive(false);
        return new Table
        {
            Root = root,
            Cloth = clothImage,
            Cards = cards,
            Counter = counter,
            Panel = panel,
            Pip = pip,
            Dialog = dialog,
            DialogGroup = group,
            Spotlight = spotlight,
            Back = back,
            Face = face,
            OtherCloth = Picture("cloth2", 64, 64, new SKColor(90, 30, 40), new SKColor(120, 40, 50), rounded: false),
        };
    }

    /// <summary>The frame shown against the whole frame drawn afresh: the first pixel that differs, if any.</summary>
    public static TheoryData<string> Changes() =>
    [
        "a card carried across the others",
        "a card turned over",
        "the counter's text",
        "a mark on a translucent panel",
        "a tween on a panel",
        "a new theme",
        "a card put on top",
        "a card taken away",
        "the dialog coming in",
        "the spotlight's hole moved",
        "the shadow moved",
        "the clear colour",
        "the screen resized",
    ];

    /// <summary>
    /// Two frames are run and compared before anything changes, so a mismatch there isn't blamed on
    /// the change under test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameDrawnInPartHoldsTheSamePixelsAsOneDrawnWhole(string change)
    {
        using var f = new EngineFixture(270, 480);
        var t = Lay(f);
        f.Run(2);
        f.AssertShownIsWhole("after the first frames");
        // Steps work from the frame number, not from the last state. The carried card starts at
        // its laid place (250, -300) for frame 0 and by frame 11 is at (-157, 371), having crossed
        // the piles. An unknown name throws, so a case can't pass by doing nothing.
        Action<int> step = change switch
        {
            "a card carried across the others" => i => t.Cards[5].Transform.AnchoredPosition = new Vector2(250 - i * 37, -300 + i * 61),
            "a card turned over" => i =>
            {
                t.Cards[4].Transform.LocalEulerAngles = new Vector3(0, i * 15, 0);
                // Six steps of 15 degrees make 90, where the card stands edge-on; the picture is
                // swapped there, and the remaining frames turn it on to 165 degrees.
                if (i == 6)
                {
                    t.Cards[4].Sprite = t.Face;
                }
            }
            ,
            "the counter's text" => i => t.Counter.Value = "Moves " + (i * 7),
            "a mark on a translucent panel" => i => t.Pip.Color = i % 2 == 0 ? Color.White : new Color(0.2f, 0.3f, 0.9f, 0.5f),
            "a tween on a panel" => i =>
            {
                // The tweens are started once; in later frames the step does nothing, so the
                // changes come from the tweens alone.
                if (i == 0)
                {
                    t.Panel.Transform.ScaleTo(1.6f, 0.2f);
                    t.Panel.Transform.LocalMoveTo(new Vector3(-100, 200, 0), 0.2f);
                }
            }
            ,
            "a new theme" => i =>
            {
                // Frame 0 passes unchanged, then the cloth and all six cards change their pictures
                // within one frame.
                if (i == 1)
                {
                    t.Cloth.Sprite = t.OtherCloth;
                    foreach (var card in t.Cards)
                    {
                        card.Sprite = card.Sprite == t.Back ? t.Face : t.Back;
                    }
                }
            }
            ,
            "a card put on top" => i =>
            {
                if (i == 1)
                {
                    // Card 0 starts at the bottom of its pile. Its place and picture stay the same
                    // and only the order changes, which must still cause a redraw.
                    t.Cards[0].Transform.SetAsLastSibling();
                }
            }
            ,
            "a card taken away" => i =>
            {
                // A card goes in two ways, hidden at frame 1 and destroyed at frame 3. Both times
                // what lay under it must come back.
                if (i == 1)
                {
                    t.Cards[2].GameObject.SetActive(false);
                }
                if (i == 3)
                {
                    EngineObject.Destroy(t.Cards[3].GameObject);
                }
            }
            ,
            "the dialog coming in" => i =>
            {
                if (i == 0)
                {
                    // The alpha is set to zero before the dialog is activated, so that it isn't
                    // shown opaque before the fade begins.
                    t.DialogGroup.Alpha = 0;
                    t.Dialog.SetActive(true);
                    t.DialogGroup.FadeTo(1, 0.15f);
                    t.Dialog.Transform.Find("box")!.ScaleTo(1.1f, 0.15f);
                }
            }
            ,
            "the spotlight's hole moved" => i =>
            {
                if (i == 0)
                {
                    t.Dialog.SetActive(true);
                    t.Spotlight.GameObject.SetActive(true);
                }
                // The same material object is kept and only its Hole changes, running from (-3, 2)
                // at frame 0 to (8, -3.5) at frame 11, so the change has to be noticed inside the
                // material.
                t.Spotlight.Material!.Hole = new Vector4(-3 + i, 2 - i * 0.5f, 2, 3);
            }
            ,
            "the shadow moved" => i => t.Counter.GetComponent<Shadow>()!.EffectDistance = new Vector2(3 + i * 2, -3 - i),
            "the clear colour" => i =>
            {
                if (i == 1)
                {
                    // The clear colour shows where the cloth no longer covers the screen.
                    t.Cloth.Transform.SizeDelta = new Vector2(-200, -200);
                }
                if (i == 3)
                {
                    // No object in the scene changes here, yet the strips the cloth has left bare
                    // must take the new colour.
                    f.Engine.Renderer.ClearColor = new SKColor(60, 20, 90);
                }
            }
            ,
            "the screen resized" => i =>
            {
                if (i == 2)
                {
                    // From 270 by 480 to 300 by 420: wider and lower at once, so the earlier frame
                    // no longer fits in either direction.
                    f.Host.Resize(300, 420);
                }
            }
            ,
            _ => throw new ArgumentException(change),
        };
        for (var i = 0; i < 12; i++)
        {
            // The change is made before the frame runs, so that very frame must already show it.
            step(i);
            f.Run();
            f.AssertShownIsWhole($"after {change}, frame {i}");
        }
    }

    /// <summary>
    /// Redrawn is read as a share of the screen: the first frame gives 1, and moving one card must
    /// give no more than a tenth.
    /// </summary>
    [Fact]
    public void OnlyWhatMovedIsDrawnAgain()
    {
        using var f = new EngineFixture(270, 480);
        var t = Lay(f);
        f.Run();
        Assert.Equal(1, f.Engine.Phases.Redrawn);
        f.Run();
        t.Cards[5].Transform.AnchoredPosition += new Vector2(10, 10);
        f.Run();
        // One card's old and new places, of a screen many cards large.
        Assert.InRange(f.Engine.Phases.Redrawn, 0.01, 0.1);
        // A value set again to what it was changes nothing, and nothing is drawn.
        t.Cards[5].Transform.AnchoredPosition = t.Cards[5].Transform.AnchoredPosition;
        t.Panel.Color = t.Panel.Color;
        // Counted after the values are set again and before the frame is run, so an equal count
        // afterwards means that frame drew nothing.
        var drawn = f.Engine.FramesDrawn;
        f.Run();
        Assert.Equal(drawn, f.Engine.FramesDrawn);
    }
}
