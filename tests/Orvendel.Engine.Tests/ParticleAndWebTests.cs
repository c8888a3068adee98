/*
 * Checks particles from their burst until the screen rests again, and web requests against a small
 * socket server on the same machine. The particle tests count presented frames and compare pixels
 * with a picture drawn directly in Skia. The web test needs two things going at once: the server
 * answers on a background task, while the test thread keeps running frames until the callback has
 * set a captured variable.
 */
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;
using System.Net.Sockets;
using System.Text;
using Orvendel.Engine.Content;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

public class ParticleTests
{
    /// <summary>
    /// The times are chosen around the lives of 0.3 to 0.5 seconds: the first stretch ends at about
    /// 0.25, before any particle may die, and the second at about 0.65, after the last must have.
    /// </summary>
    [Fact]
    public void ABurstLivesItsLifeAndThenTheFrameRestsAgain()
    {
        using var f = new EngineFixture();
        var go = new GameObject("sparks");
        go.Transform.SetParent(f.Canvas().Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 12;
        ps.LifeMin = 0.3f;
        ps.LifeMax = 0.5f;
        ps.Duration = 0.2f;
        f.Run();
        Assert.Equal(12, ps.AliveCount);
        var drawn = f.Host.FramesPresented;
        f.RunFor(0.25);
        Assert.True(f.Host.FramesPresented > drawn + 10, "moving particles are drawn every frame");
        f.RunFor(0.4);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsPlaying);
        drawn = f.Host.FramesPresented;
        f.Run(20);
        // One more presented frame is allowed after the last particle is gone; beyond that the
        // twenty frames must present nothing.
        Assert.InRange(f.Host.FramesPresented, drawn, drawn + 1);
    }

    /// <summary>
    /// Speed, gravity and spin are zero and the lives last 1000 seconds, so after two frames the
    /// particles are still in place and hardly aged.
    /// </summary>
    [Fact]
    public void ASpriteParticleIsDrawnAtItsPlaceSizeTintAndAlphaAsItsPictureWouldBe()
    {
        using var f = new EngineFixture();
        // A soft disc with a clear margin, as the game's sparks and confetti have.
        using var disc = new SKBitmap(new SKImageInfo(40, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(disc))
        {
            c.Clear(SKColors.Transparent);
            using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(20, 20, 16, white);
        }
        // The particles and the expected picture draw from this same image, so differences come
        // from the drawing and not from the source.
        var picture = SKImage.FromBitmap(disc);
        var go = new GameObject("sparks");
        go.Transform.SetParent(f.Canvas().Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        (ps.Burst, ps.LifeMin, ps.LifeMax, ps.Duration) = (3, 1000, 1000, 1000);
        (ps.SpeedMin, ps.SpeedMax, ps.SizeMin, ps.SizeMax, ps.SpinMax, ps.Gravity) = (0, 0, 240, 240, 0, System.Numerics.Vector2.Zero);
        ps.Colors = [new Mathematics.Color(1, 0.5f, 0.25f, 0.5f)];
        ps.Sprites = [new Sprite("disc", picture, 1, default)];
        f.Run(2);

        // Three on one spot, each turned its own way: the disc at 120 pixels, tinted, half seen, over one another.
        using var expected = new SKBitmap(new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(expected))
        {
            c.Clear(SKColors.Black);
            // The particle colour in bytes: 0.5 becomes 128 and 0.25 becomes 64. Its alpha of one
            // half goes into the paint as 127.
            using var tint = SKColorFilter.CreateBlendMode(new SKColor(255, 128, 64), SKBlendMode.Modulate);
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 127), ColorFilter = tint };
            for (var i = 0; i < 3; i++)
            {
                // The screen's middle is (270, 480) and the disc's picture is 120 wide, hence 60
                // to each side. Three layers at half alpha cover about 7/8 of what lies beneath.
                c.DrawImage(picture, new SKRect(210, 420, 330, 540), new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
        }
        using var frame = f.Host.LastFrame();
        // Turned, the disc's rim is sampled a little differently than standing (a few pixels by a third of its
        // brightness at most); inside and around it, the same.
        var (most, total, count) = (0, 0L, 0);
        // The window reaches 20 pixels beyond the picture on each side, so anything drawn outside
        // it counts as a difference too.
        for (var y = 400; y < 560; y++)
        {
            for (var x = 190; x < 350; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), frame.GetPixel(x, y));
                var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                (most, total, count) = (Math.Max(most, d), total + d, count + 1);
            }
        }
        // Two limits work together: a single pixel may be off by up to 96, but the mean over the
        // 25,600 pixels compared may not pass 1.5, so only a few can be far off.
        Assert.True(most <= 96 && total <= count * 3 / 2, $"largest difference {most}, mean {total / (double)count:F2}");
        Assert.Empty(f.Engine.Errors);
    }
}

public class WebTests
{
    /// <summary>A server on this machine: answers once with the request's first header line, or never.</summary>
    private static (TcpListener Listener, string Url) Serve(bool answer)
    {
        // Port 0 lets the system pick a free one; it is known only after Start, when the address
        // is built from it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/x";
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var n = await stream.ReadAsync(buffer);
            var request = Encoding.ASCII.GetString(buffer, 0, n);
            // A request without the header is answered with "none", so a lost header shows up as a
            // wrong text and not as a hang.
            var header = request.Split("\r\n").FirstOrDefault(l => l.StartsWith("X-Probe:", StringComparison.Ordinal)) ?? "none";
            if (!answer)
            {
                // The connection is held open in silence for 5 seconds, far longer than the 0.3
                // the caller allows, so the failure comes from the time limit and not from a
                // closed connection.
                await Task.Delay(5000);
                return;
            }
            var body = Encoding.ASCII.GetBytes(header);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(body);
        });
        return (listener, url);
    }

    /// <summary>
    /// Sleeps in real time for the network and then runs a frame, up to 500 times, which gives at
    /// least 5 seconds. The result is asked for through a function because the callback sets it
    /// while frames run.
    /// </summary>
    private static WebResponse Wait(EngineFixture f, Func<WebResponse?> result)
    {
        for (var i = 0; i < 500 && result() is null; i++)
        {
            Thread.Sleep(10);
            f.Run();
        }
        return result() ?? throw new TimeoutException("no callback");
    }

    [Fact]
    public void ARequestCarriesItsHeadersAndOneNeverAnsweredFailsWhenItsTimeIsUp()
    {
        using var f = new EngineFixture();
        var (server, url) = Serve(answer: true);
        WebResponse? got = null;
        var thread = 0;
        // The thread is noted along with the response, to check that the callback comes on the
        // thread that runs the frames.
        f.Engine.Web.Get(url, new Dictionary<string, string> { ["X-Probe"] = "42" }, r => (got, thread) = (r, Environment.CurrentManagedThreadId));
        var ok = Wait(f, () => got);
        server.Stop();
        Assert.True(ok.Ok, ok.Error);
        Assert.Equal("X-Probe: 42", ok.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);

        var (silent, silentUrl) = Serve(answer: false);
        // Without this reset, Wait would return the first answer at once.
        got = null;
        f.Engine.Web.Get(silentUrl, null, r => got = r, TimeSpan.FromSeconds(0.3));
        var failed = Wait(f, () => got);
        silent.Stop();
        Assert.False(failed.Ok);
        Assert.Equal("no answer within 0.3 s", failed.Error);
    }
}
