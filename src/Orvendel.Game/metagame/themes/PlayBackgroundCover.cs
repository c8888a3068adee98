namespace Orvendel.Game.Metagame;

/// <summary>
/// Keeps the table picture covering its parent without distortion: the picture is scaled by one factor until both
/// sides reach the parent's, centred, and what overflows is cut off by the window's edge.
/// </summary>
public sealed class PlayBackgroundCover : Behaviour
{
    private Vector2 parentSize;
    private Vector2 pictureSize;

    protected override void Update()
    {
        if (GetComponent<Image>() is not { Sprite: { } sprite } || Transform.Parent is not { } parent)
        {
            return;
        }

        var area = parent.Rect.Size;
        var picture = sprite.Size;
        if (area == parentSize && picture == pictureSize)
        {
            return;
        }

        parentSize = area;
        pictureSize = picture;
        var k = MathF.Max(area.X / picture.X, area.Y / picture.Y);
        Transform.AnchorMin = new Vector2(0.5f, 0.5f);
        Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        Transform.Pivot = new Vector2(0.5f, 0.5f);
        Transform.AnchoredPosition = Vector2.Zero;
        Transform.SizeDelta = picture * k;
    }
}
