using System.Globalization;
using System.Numerics;
using Orvendel.Engine.Drawing;
using SkiaSharp;

namespace Orvendel.Engine.UI;

/// <summary>
/// A polyline in the object's own space (y up), drawn with round joins in the graphic's colour, solid or dashed. It
/// decorates only: it takes no hits.
/// </summary>
public sealed class LineRenderer : Graphic
{
    private readonly List<Vector2> points = [];
    private float width = 8;
    private float dash;

    public LineRenderer() => RaycastTarget = false;

    /// <summary>The points as text, "x,y;x,y;...", as templates give them.</summary>
    public string Points
    {
        get => string.Join(";", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}")));
        set
        {
            points.Clear();
            foreach (var pair in (value ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var xy = pair.Split(',');
                if (xy.Length == 2 && float.TryParse(xy[0], CultureInfo.InvariantCulture, out var x) && float.TryParse(xy[1], CultureInfo.InvariantCulture, out var y))
                {
                    points.Add(new Vector2(x, y));
                }
            }
            Restyle();
        }
    }

    public int PositionCount => points.Count;

    public float Width
    {
        get => width;
        set { if (width != value) { width = value; Restyle(); } }
    }

    /// <summary>Length of each dash and of each gap; 0 draws a solid line.</summary>
    public float Dash
    {
        get => dash;
        set { if (dash != value) { dash = value; Restyle(); } }
    }

    public IReadOnlyList<Vector2> GetPositions() => points;

    public void SetPositions(IEnumerable<Vector2> values)
    {
        points.Clear();
        points.AddRange(values);
        Restyle();
    }

    public void AddPosition(Vector2 p)
    {
        points.Add(p);
        Restyle();
    }

    internal override void Draw(DrawContext ctx)
    {
        if (points.Count < 2 || width <= 0)
        {
            return;
        }
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Count; i++)
        {
            builder.LineTo(points[i].X, points[i].Y);
        }
        using var path = builder.Detach();
        var paint = ctx.Paint(ctx.Sk(Color));
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        using var effect = dash > 0 ? SKPathEffect.CreateDash([dash, dash], 0) : null;
        paint.PathEffect = effect;
        ctx.Canvas.SetMatrix(ctx.Matrix);
        ctx.Canvas.DrawPath(path, paint);
    }

    internal override SKRect Extent()
    {
        if (points.Count == 0)
        {
            return SKRect.Empty;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Round caps and joins reach half the width past the points.
        var half = width / 2;
        return new SKRect(min.X - half, min.Y - half, max.X + half, max.Y + half);
    }

    internal override bool Hit(Vector2 local) => false;
}
