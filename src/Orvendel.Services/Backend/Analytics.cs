using System.Text.Json.Nodes;

namespace Orvendel.Services.Backend;

/// <summary>
/// Analytics events, each posted on its own. Nothing is sent while collection is off, when the player has said no in
/// the privacy form, or without a server address; an event that cannot be sent is dropped, never queued.
/// </summary>
public sealed class Analytics
{
    /// <summary>Events in flight beyond this are dropped, so a dead server never piles up requests.</summary>
    public const int MaxInFlight = 16;

    private readonly BackendKit kit;
    private int inFlight;

    internal Analytics(BackendKit kit) => this.kit = kit;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Events handed to the network so far in this run.</summary>
    public int Sent { get; private set; }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        var url = kit.Endpoint("events");
        if (!CollectionEnabled || url is null || !PrivacyChoice.AnalyticsAllowed || string.IsNullOrEmpty(name))
        {
            return;
        }
        if (Interlocked.Increment(ref inFlight) > MaxInFlight)
        {
            Interlocked.Decrement(ref inFlight);
            return;
        }
        var values = new JsonObject();
        foreach (var p in parameters)
        {
            values[p.Name] = p.Number is { } n ? JsonValue.Create(n) : JsonValue.Create(p.Text ?? "");
        }
        var body = new JsonObject
        {
            ["name"] = name,
            ["parameters"] = values,
            ["install"] = kit.InstallId,
            ["platform"] = kit.Engine.Host.PlatformName,
        };
        Sent++;
        KitHttp.PostJson(kit, url, body.ToJsonString()).ContinueWith(_ => Interlocked.Decrement(ref inFlight), TaskScheduler.Default);
    }
}
