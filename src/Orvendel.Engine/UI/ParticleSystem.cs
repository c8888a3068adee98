using System.Buffers;
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using SkiaSharp;

namespace Orvendel.Engine.UI;

/// <summary>
/// Small sprites thrown out from a point: a burst at the start and an optional steady rate, falling under gravity
/// and fading over their life. Drawn with the canvas it lies in, or at its own sorting order.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<Particle> particles = [];
    private float time;
    private float emitDebt;
    private bool playing;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Angle;
        public Color Color;
        public int Sprite;
    }

    /// <summary>Seconds the system emits for.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public int Burst { get; set; } = 20;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; }

    public float LifeMin { get; set; } = 0.6f;

    public float LifeMax { get; set; } = 1.2f;

    public float SpeedMin { get; set; } = 200;

    public float SpeedMax { get; set; } = 600;

    /// <summary>Direction of throw in degrees (90 up) and the spread around it.</summary>
    public float Direction { get; set; } = 90;

    public float Spread { get; set; } = 360;

    public float SizeMin { get; set; } = 12;

    public float SizeMax { get; set; } = 28;

    public Vector2 Gravity { get; set; } = new(0, -900);

    public float SpinMax { get; set; } = 360;

    public List<Color> Colors { get; set; } = [Color.White];

    public List<Sprite> Sprites { get; set; } = [];

    /// <summary>Width and height of the area particles start in, around the pivot.</summary>
    public Vector2 EmitArea { get; set; }

    public bool IsPlaying => playing || particles.Count > 0;

    public int AliveCount => particles.Count;

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public void Play()
    {
        playing = true;
        time = 0;
        emitDebt = 0;
        for (var i = 0; i < Burst; i++)
        {
            Emit();
        }
        Restyle();
    }

    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear && particles.Count > 0)
        {
            particles.Clear();
            Restyle();
        }
    }

    private float Range(float a, float b) => a + (float)GameEngine.Current.Random.NextDouble() * (b - a);

    private void Emit()
    {
        var angle = (Direction + Range(-Spread / 2, Spread / 2)) * MathUtil.Deg2Rad;
        var speed = Range(SpeedMin, SpeedMax);
        particles.Add(new Particle
        {
            Position = new Vector2(Range(-EmitArea.X / 2, EmitArea.X / 2), Range(-EmitArea.Y / 2, EmitArea.Y / 2)),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Range(LifeMin, LifeMax),
            Size = Range(SizeMin, SizeMax),
            Spin = Range(-SpinMax, SpinMax),
            Angle = Range(0, 360),
            Color = Colors.Count == 0 ? Color.White : Colors[GameEngine.Current.Random.Next(Colors.Count)],
            Sprite = Sprites.Count == 0 ? -1 : GameEngine.Current.Random.Next(Sprites.Count),
        });
    }

    protected internal override void Update()
    {
        var dt = GameEngine.Current.Time.DeltaTime;
        if (playing)
        {
            time += dt;
            if (Rate > 0)
            {
                emitDebt += Rate * dt;
                while (emitDebt >= 1)
                {
                    emitDebt--;
                    Emit();
                }
            }
            if (time >= Duration)
            {
                if (Loop)
                {
                    time = 0;
                }
                else
                {
                    playing = false;
                }
            }
        }
        var alive = particles.Count;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            particles[i] = p;
        }
        // The frame the last of them goes is drawn too, so that none stays on the screen.
        if (particles.Count > 0 || playing || alive > 0)
        {
            Restyle();
        }
    }

    /// <summary>Where in the system's own space its particles may put pixels, whichever way each is turned.</summary>
    internal SKRect Extent()
    {
        var all = SKRect.Empty;
        foreach (var p in particles)
        {
            var aspect = p.Sprite >= 0 && Sprites[p.Sprite].Size.X > 0 ? Sprites[p.Sprite].Size.Y / Sprites[p.Sprite].Size.X : 1;
            var reach = p.Size / 2 * MathF.Max(1, aspect) * 1.415f;
            var box = new SKRect(p.Position.X - reach, p.Position.Y - reach, p.Position.X + reach, p.Position.Y + reach);
            all = all.IsEmpty ? box : SKRect.Union(all, box);
        }
        return all;
    }

    internal void Draw(DrawContext ctx)
    {
        var canvas = ctx.Canvas;
        canvas.SetMatrix(ctx.Matrix);
        if (Sprites.Count > 0)
        {
            DrawSprites(ctx);
            return;
        }
        var paint = DrawContext.FreshPaint();
        foreach (var p in particles)
        {
            var fade = 1 - p.Age / p.Life;
            canvas.Save();
            canvas.Translate(p.Position.X, p.Position.Y);
            canvas.RotateDegrees(p.Angle);
            paint.Color = DrawContext.ToSk(p.Color, fade * ctx.Alpha);
            canvas.DrawRect(-p.Size / 2, -p.Size / 4, p.Size, p.Size / 2, paint);
            canvas.Restore();
        }
    }

    /// <summary>Pixels between the sprites on their sheet, so that none samples its neighbour.</summary>
    private const int SheetGap = 2;

    private static readonly SKPaint SheetPaint = new();

    private readonly Lock sheetLock = new();
    private SKImage? sheet;
    private SKImage[] sheetParts = [];
    private SKRect[] sheetRects = [];

    /// <summary>
    /// Every particle in one call, in their order: each its sprite from one sheet, turned, scaled and tinted with its
    /// fading colour. Drawn one by one, a small turned picture costs tens of microseconds to set up, the most of it
    /// the smoothing of its rectangle's edges, which the sprites' clear margins make invisible.
    /// </summary>
    private void DrawSprites(DrawContext ctx)
    {
        var (image, rects) = Sheet(ctx);
        var count = particles.Count;
        // Rented, since a frame may be drawn in parts at once; the unused tail of each is left empty (scaled to nothing).
        var from = ArrayPool<SKRect>.Shared.Rent(count);
        var forms = ArrayPool<SKRotationScaleMatrix>.Shared.Rent(count);
        var tints = ArrayPool<SKColor>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < from.Length; i++)
            {
                // Past the particles, or one given off before the system had its sprites: nothing to draw.
                if (i >= count || particles[i].Sprite < 0 || particles[i].Sprite >= rects.Length)
                {
                    from[i] = rects[0];
                    forms[i] = default;
                    tints[i] = SKColors.Transparent;
                    continue;
                }
                var p = particles[i];
                var r = rects[p.Sprite];
                from[i] = r;
                forms[i] = SKRotationScaleMatrix.Create(p.Size / r.Width, p.Angle * MathUtil.Deg2Rad, p.Position.X, p.Position.Y, r.Width / 2, r.Height / 2);
                var fade = 1 - p.Age / p.Life;
                tints[i] = DrawContext.ToSk(p.Color with { A = 1 }).WithAlpha((byte)(255 * Math.Clamp(fade * ctx.Alpha * p.Color.A, 0, 1)));
            }
            ctx.Canvas.DrawAtlas(image, from, forms, tints, SKBlendMode.Modulate, new SKSamplingOptions(SKFilterMode.Linear), SheetPaint);
        }
        finally
        {
            ArrayPool<SKRect>.Shared.Return(from);
            ArrayPool<SKRotationScaleMatrix>.Shared.Return(forms);
            ArrayPool<SKColor>.Shared.Return(tints);
        }
    }

    /// <summary>The sprites' copies side by side, made again when the cache hands out another copy of one.</summary>
    private (SKImage Image, SKRect[] Rects) Sheet(DrawContext ctx)
    {
        lock (sheetLock)
        {
            var current = sheet is not null && sheetParts.Length == Sprites.Count;
            for (var i = 0; current && i < Sprites.Count; i++)
            {
                var s = Sprites[i].Image;
                current = ReferenceEquals(ctx.Cache.Get(s, s.Width, s.Height), sheetParts[i]);
            }
            if (current)
            {
                return (sheet!, sheetRects);
            }
            var parts = Sprites.Select(sp => ctx.Cache.Get(sp.Image, sp.Image.Width, sp.Image.Height)).ToArray();
            var width = parts.Sum(c => c.Width + SheetGap) + SheetGap;
            var height = parts.Max(c => c.Height) + 2 * SheetGap;
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SpriteCache.FrameColorType, SKAlphaType.Premul));
            var rects = new SKRect[parts.Length];
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                var x = SheetGap;
                for (var i = 0; i < parts.Length; i++)
                {
                    canvas.DrawImage(parts[i], x, SheetGap, SKSamplingOptions.Default, null);
                    rects[i] = SKRect.Create(x, SheetGap, parts[i].Width, parts[i].Height);
                    x += parts[i].Width + SheetGap;
                }
            }
            bitmap.SetImmutable();
            sheet?.Dispose();
            sheet = SKImage.FromBitmap(bitmap);
            sheetParts = parts;
            sheetRects = rects;
            return (sheet, sheetRects);
        }
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        lock (sheetLock)
        {
            sheet?.Dispose();
            sheet = null;
        }
    }
}
