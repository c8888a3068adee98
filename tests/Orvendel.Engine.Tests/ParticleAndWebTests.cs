using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;
using System.Net.Sockets;
using System.Text;
using Orvendel.Engine.Content;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class ParticleTests
{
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
        Assert.InRange(f.Host.FramesPresented, drawn, drawn + 1);
    }
}

public class WebTests
{
    /// <summary>A server on this machine: answers once with the request's first header line, or never.</summary>
    private static (TcpListener Listener, string Url) Serve(bool answer)
    {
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
            var header = request.Split("\r\n").FirstOrDefault(l => l.StartsWith("X-Probe:", StringComparison.Ordinal)) ?? "none";
            if (!answer)
            {
                await Task.Delay(5000);
                return;
            }
            var body = Encoding.ASCII.GetBytes(header);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(body);
        });
        return (listener, url);
    }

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
        f.Engine.Web.Get(url, new Dictionary<string, string> { ["X-Probe"] = "42" }, r => (got, thread) = (r, Environment.CurrentManagedThreadId));
        var ok = Wait(f, () => got);
        server.Stop();
        Assert.True(ok.Ok, ok.Error);
        Assert.Equal("X-Probe: 42", ok.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);

        var (silent, silentUrl) = Serve(answer: false);
        got = null;
        f.Engine.Web.Get(silentUrl, null, r => got = r, TimeSpan.FromSeconds(0.3));
        var failed = Wait(f, () => got);
        silent.Stop();
        Assert.False(failed.Ok);
        Assert.Equal("no answer within 0.3 s", failed.Error);
    }
}
