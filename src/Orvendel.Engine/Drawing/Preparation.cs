using Orvendel.Engine.Content;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Makes what a screen's first frame would make, before it opens: its template is built where nothing is shown, laid
/// out over the screen and drawn twice onto a canvas that keeps nothing, so that the copies of its pictures at their
/// size on screen, its panels put together and its shaped texts are in the caches, and the screen opens in a frame
/// of copies. Done while nothing moves, the work is not seen. A screen that shows other pictures than its template's
/// when it opens (one chosen from the record) is given them by <c>arrange</c> before it is drawn.
/// </summary>
public static class Preparation
{
    public static void Prepare(Template template, Action<GameObject>? arrange = null)
    {
        var engine = GameEngine.Current;
        var renderer = engine.Renderer;
        var holder = new GameObject("_preparing");
        // Its creation hooks run as the screen is built; the sounds they start belong to a screen that opens.
        using var hush = engine.Audio.Hush();
        try
        {
            var tree = template.Instantiate(holder.Transform);
            arrange?.Invoke(tree);
            var canvases = tree.GetComponentsInChildren<Canvas>(includeInactive: false);
            foreach (var c in canvases)
            {
                c.FitScreen(renderer.Width, renderer.Height, renderer.PixelsPerUnit);
                // Laid out and drawn here only: the frames never show it nor let it take a touch.
                c.Enabled = false;
            }
            Layout.ForceRebuild(holder.Transform);
            using var nowhere = new SKNoDrawCanvas(renderer.Width, renderer.Height);
            var ctx = new DrawContext(nowhere, renderer.Cache, renderer.Texts, renderer.Slices);
            var toPixels = renderer.WorldToPixels;
            var graphics = tree.GetComponentsInChildren<Graphic>(includeInactive: false);
            // Twice: a panel that keeps its size is put together at its second frame.
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var g in graphics)
                {
                    if (!g.Enabled)
                    {
                        continue;
                    }
                    ctx.Matrix = Renderer.ToSk(g.MirrorMatrix * g.Transform.LocalToWorld * toPixels);
                    ctx.Alpha = 1;
                    ctx.Material = g.Material;
                    nowhere.Save();
                    try
                    {
                        g.Draw(ctx);
                    }
                    catch (Exception e)
                    {
                        engine.ReportException(e, $"preparing {g.Transform.Path}");
                    }
                    nowhere.Restore();
                    nowhere.ResetMatrix();
                }
            }
        }
        finally
        {
            EngineObject.Destroy(holder);
        }
    }

    /// <summary>
    /// Makes the copies of the pictures that a template built under <paramref name="parent"/> shows at rest, for items
    /// that come in later (a list's tiles), one item a frame: it is built once, where nothing is drawn and nothing
    /// wakes (under a holder that stays inactive), and each arrangement gives it the pictures of one item in turn.
    /// </summary>
    public static IEnumerator<Wait> PrepareItems(Template template, Transform parent, IEnumerable<Action<GameObject>> arrangements)
    {
        var engine = GameEngine.Current;
        var renderer = engine.Renderer;
        var holder = new GameObject("_preparing");
        holder.SetActive(false);
        holder.Transform.SetParent(parent, false);
        try
        {
            var tree = template.Instantiate(holder.Transform);
            var images = tree.GetComponentsInChildren<Image>(includeInactive: true);
            foreach (var arrange in arrangements)
            {
                try
                {
                    arrange(tree);
                    foreach (var image in images)
                    {
                        // A nine-slice panel is copied at its sprite's scale, not its size, and put together as it is drawn.
                        if (image.Sprite is { } sprite && image.Type != ImageType.Sliced && ShownUnder(image, holder))
                        {
                            var (width, height) = image.RestCopySize(Renderer.ToSk(image.MirrorMatrix * image.Transform.LocalToWorld * renderer.WorldToPixels));
                            renderer.Cache.Get(sprite.Image, width, height);
                        }
                    }
                }
                catch (Exception e)
                {
                    engine.ReportException(e, $"preparing {template.Name} under {parent.Path}");
                }
                yield return Wait.Frame;
            }
        }
        finally
        {
            EngineObject.Destroy(holder);
        }
    }

    /// <summary>Whether the graphic would be drawn were its holder active.</summary>
    private static bool ShownUnder(Graphic g, GameObject holder)
    {
        if (!g.Enabled)
        {
            return false;
        }
        for (var t = g.Transform; t.GameObject != holder; t = t.Parent!)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
