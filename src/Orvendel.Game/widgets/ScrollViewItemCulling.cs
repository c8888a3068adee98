/// <summary>A list item that stops drawing while it is off the screen.</summary>
public sealed class ScrollViewItemCulling : Behaviour
{
    public float _height;

    public bool _shown;

    public float _minRefY;

    public float _maxRefY;

    private Graphic[] _graphics = [];

    protected override void Start()
    {
        var renderer = GameEngine.Current.Renderer;
        // Local height to screen pixels: 100 units at a world scale of 0.01 and 100 pixels per
        // unit give 100. Measured once, so later resizing is not seen.
        _height = Transform.Rect.Height * Transform.LossyScale.Y * renderer.PixelsPerUnit;
        _minRefY = 0;
        _maxRefY = renderer.Height;
        _shown = true;
        _graphics = GetComponentsInChildren<Graphic>().ToArray();
    }

    protected override void Update()
    {
        var y = GameEngine.Current.Renderer.WorldToScreen(Transform.Position).Y;
        // Counts half the height to each side of the position. With 100 pixels on a 1080 screen,
        // the item is outside below -50 or above 1130.
        var outside = y + _height * 0.5f < _minRefY || y - _height * 0.5f > _maxRefY;
        if (outside && _shown)
        {
            Show(false);
        }
        else if (!outside && !_shown)
        {
            Show(true);
        }
    }

    /// <summary>
    /// Switches the graphics rather than the object, so Update keeps running and can bring the item
    /// back.
    /// </summary>
    private void Show(bool on)
    {
        foreach (var g in _graphics)
        {
            if (!g.IsDestroyed)
            {
                g.Enabled = on;
            }
        }
        _shown = on;
    }
}
