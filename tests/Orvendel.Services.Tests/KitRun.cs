using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Services.Ads;

namespace Orvendel.Services.Tests;

/// <summary>
/// One run on the headless host with the kit's card templates, which follow the paths the kit fills. Errors
/// logged during the run fail the test.
/// </summary>
internal sealed class KitRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly Dictionary<string, string> Views = new()
    {
        ["card"] = """
            <object name="card_view">
              <Canvas /><CanvasScaler ReferenceResolution="1080,1920" /><GraphicRaycaster />
              <object name="shade" anchor="stretch"><Image Color="#000000CC" /></object>
              <object name="card" size="900,1300">
                <Image Color="#FBF4E4" />
                <object name="title_band" anchor="top-stretch" size="0,144">
                  <object name="title" anchor="stretch"><Text /></object>
                  <object name="close_button" anchor="right" size="120,120" pos="-12,0"><Image Color="#33291C" /><Button /></object>
                </object>
                <object name="message" size="800,300" pos="0,100"><Text /></object>
                <object name="picture" size="400,300" pos="0,300"><Image /></object>
                <object name="countdown" anchor="bottom" size="800,80" pos="0,300"><Text /></object>
                <object name="action_button" anchor="bottom" size="600,140" pos="0,120">
                  <Image Color="#F6C34A" /><Button />
                  <object name="label" anchor="stretch"><Text /></object>
                </object>
              </object>
            </object>
            """,
        ["banner"] = """
            <object name="banner_view">
              <Canvas /><CanvasScaler ReferenceResolution="1080,1920" /><GraphicRaycaster />
              <object name="banner" anchor="bottom-stretch" size="0,150">
                <Image Color="#14532D" /><Button />
                <object name="title" anchor="stretch"><Text /></object>
              </object>
            </object>
            """,
        ["privacy"] = """
            <object name="privacy_view">
              <Canvas /><CanvasScaler ReferenceResolution="1080,1920" /><GraphicRaycaster />
              <object name="panel" size="900,900">
                <Image Color="#FBF4E4" />
                <object name="status" anchor="top" size="800,100" pos="0,-100"><Text /></object>
                <object name="allow_button" size="600,140" pos="0,0"><Image Color="#F6C34A" /><Button /></object>
                <object name="deny_button" size="600,140" pos="0,-200"><Image Color="#2E8B57" /><Button /></object>
                <object name="title_band" anchor="top-stretch" size="0,144">
                  <object name="close_button" anchor="right" size="120,120" pos="-12,0"><Image /><Button /></object>
                </object>
              </object>
            </object>
            """,
    };

    public static readonly HouseCard[] Cards =
    [
        new("challenge", "Today's challenge", "A new deal waits on the calendar.", "", "Play", "challenge"),
        new("theme", "A new theme", "Walnut backs are in the shop.", "", "Look", "theme"),
    ];

    public KitRun(string? dataFolder = null, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(Orvendel.Engine.Tests.TestContent.Folder, dataFolder, width, height);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 1, CollectErrors = true });
        Engine.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    /// <summary>Targets the kit handed back, in order.</summary>
    public List<string> Opened { get; } = [];

    public static Template? TemplateFor(string name) => name switch
    {
        "house_ad_banner" => Template.Parse(name, Views["banner"]),
        "house_privacy_form" => Template.Parse(name, Views["privacy"]),
        "house_ad_interstitial" or "house_ad_app_open" or "house_ad_rewarded" => Template.Parse(name, Views["card"]),
        _ => null,
    };

    /// <summary>Starts the ads kit and waits for its answer.</summary>
    public HouseAdsStatus StartAds(bool consentRequired = false, IReadOnlyList<HouseCard>? cards = null)
    {
        HouseAdsStatus? status = null;
        HouseAds.Initialize(new HouseAdsOptions
        {
            Cards = cards ?? Cards,
            ConsentRequired = consentRequired,
            Templates = TemplateFor,
            OpenTarget = t =>
            {
                lock (Opened)
                {
                    Opened.Add(t);
                }
            },
        }, s => status = s);
        Until(() => status is not null);
        return status!;
    }

    /// <summary>Steps frames of game time while real time passes, until the condition holds; fails after 10 s of real time.</summary>
    public void Until(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "waited too long");
            Host.Advance(Frame);
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Advance(Frame);
            Engine.Step();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Taps the object at a path under a root, through the real hit test.</summary>
    public void Tap(string root, string path)
    {
        // A view made since the last frame is laid out by the next one: the tap aims where the player sees it.
        Frames(1);
        var t = GameObject.Find(root)?.Transform.Find(path) ?? throw new InvalidOperationException($"no {root}/{path}");
        var r = t.Rect;
        var p = Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0)));
        Host.Press(new Vector2(p.X, p.Y));
        Host.Release(new Vector2(p.X, p.Y));
        Frames(1);
    }

    public static string? TextAt(string root, string path) => GameObject.Find(root)?.Transform.Find(path)?.GameObject.GetComponent<Text>()?.Value;

    public void Dispose()
    {
        List<string> errors;
        lock (Engine.Errors)
        {
            errors = Engine.Errors.ToList();
        }
        Engine.Dispose();
        Host.Dispose();
        Assert.Empty(errors);
    }
}
