using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

/// <summary>The content of a vertical list: as wide as the view, hung from its top, of the given height.</summary>
internal static class ListContent
{
    public static Transform Add(ScrollRect scroll, float height)
    {
        var content = new GameObject("content");
        content.Transform.SetParent(scroll.Transform, false);
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = new Vector2(0, height);
        scroll.Content = content.Transform;
        return content.Transform;
    }
}
