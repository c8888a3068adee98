/*
 * Runs a Kestrel web server that hands out bundles and remote values and writes what is posted to
 * it into journals. StartAsync is the way in: it prepares the data folder, maps the routes, starts
 * listening and only then learns BaseAddress, on which the content and storage addresses are
 * built. A request is first recorded in Arrived, then offered to Intercept, and reaches its route
 * only if that did not take it. Posted JSON objects end up in a Journal, whose lock keeps
 * concurrent requests from mixing their lines.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Orvendel.LocalServer;

/// <summary>One request as it arrived: method, path and headers.</summary>
public sealed record ArrivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers);

/// <summary>
/// The game's services on this machine, bound to loopback only: content bundles by the two-step download, remote
/// values from a file, and the table rows, analytics events, server functions and crash reports the game sends.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const string RemoteValuesFile = "remote_config.json";

    /// <summary>No request of the game comes near this; a larger one is refused unread.</summary>
    public const long MaxRequestBytes = 1 << 20;

    private readonly WebApplication app;
    /// <summary>
    /// One Journal per table name, case-sensitive. Sharing the instance matters because a Journal
    /// locks only against itself; GetOrAdd may build a spare one in a race, but hands the same
    /// stored one to all callers.
    /// </summary>
    private readonly ConcurrentDictionary<string, Journal> tables = new(StringComparer.Ordinal);

    private LocalServer(WebApplication app, LocalServerOptions options)
    {
        this.app = app;
        Options = options;
        Shelf = new BundleShelf(options.BundlesFolder);
        Events = new Journal(Path.Combine(options.DataFolder, "events.jsonl"));
        Calls = new Journal(Path.Combine(options.DataFolder, "functions.jsonl"));
        Crashes = new Journal(Path.Combine(options.DataFolder, "crashes.jsonl"));
    }

    public LocalServerOptions Options { get; }

    public BundleShelf Shelf { get; }

    public Journal Events { get; }

    public Journal Calls { get; }

    public Journal Crashes { get; }

    /// <summary>The rows of a table that arrived so far.</summary>
    public Journal Table(string name) => tables.GetOrAdd(name, n => new Journal(Path.Combine(Options.DataFolder, "tables", n + ".jsonl")));

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The setting for the content download.</summary>
    public string ContentAddress => BaseAddress + "content/";

    /// <summary>The setting for the table-storage service.</summary>
    public string StorageAddress => BaseAddress + "container/survey/storage";

    /// <summary>Runs first for every request; when it answers true the request is taken care of. Tests inject faults here.</summary>
    public Func<HttpContext, Task<bool>>? Intercept { get; set; }

    /// <summary>
    /// Filled before Intercept runs, so it also holds requests that were intercepted or matched no
    /// route. Nothing here empties it.
    /// </summary>
    public ConcurrentQueue<ArrivedRequest> Arrived { get; } = new();

    public string RemoteValuesPath => Path.Combine(Options.DataFolder, RemoteValuesFile);

    public static async Task<LocalServer> StartAsync(LocalServerOptions options, bool quiet = true)
    {
        Directory.CreateDirectory(options.DataFolder);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseKestrel(k =>
        {
            // With port 0 the system picks a free port, so the real one is known only after the
            // start.
            k.Listen(IPAddress.Loopback, options.Port);
            k.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        builder.Logging.ClearProviders();
        if (!quiet)
        {
            builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        }
        var app = builder.Build();
        var server = new LocalServer(app, options);
        if (!File.Exists(server.RemoteValuesPath))
        {
            // An empty object lets /remote-config answer on a first run; an existing file is left
            // as it is.
            await File.WriteAllTextAsync(server.RemoteValuesPath, "{}\n");
        }
        server.Map();
        await app.StartAsync();
        // Read after StartAsync, because only then does the list hold the port actually bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = address.TrimEnd('/') + "/";
        return server;
    }

    private void Map()
    {
        // Registered ahead of the routes, so it sees every request that reaches the app.
        app.Use(async (context, next) =>
        {
            Arrived.Enqueue(new ArrivedRequest(context.Request.Method, context.Request.Path.Value ?? "",
                context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase)));
            // A local copy, so that setting the property to null from another thread between the
            // check and the call does no harm.
            var intercept = Intercept;
            if (intercept is not null && await intercept(context))
            {
                return;
            }
            await next(context);
        });
        // First step of the download: answers with the address for the second step, /files/{name}.
        // The version and root segments must be present but do not affect the answer. BaseAddress
        // is read per request, so mapping before it is set works.
        app.MapGet("/content/{version}/{root}/{name}", (string name) =>
            Shelf.Has(name) ? Results.Json(new Dictionary<string, string> { ["Url"] = BaseAddress + "files/" + name }) : Results.NotFound());
        app.MapGet("/files/{name}", (string name) => Shelf.Read(name) is { } bytes ? Results.Bytes(bytes, "application/octet-stream") : Results.NotFound());
        app.MapGet("/remote-config", ReadRemoteValues);
        // Without the cast the lambda would also fit RequestDelegate, since Task<IResult> is a
        // Task, and the returned result would be dropped instead of written as the response.
        app.MapPost("/events", (Delegate)((HttpContext c) => Keep(c, Events)));
        app.MapPost("/crashes", (Delegate)((HttpContext c) => Keep(c, Crashes)));
        app.MapPost("/functions/{name}", (HttpContext c, string name) => Call(c, name));
        app.MapPost("/container/survey/storage/{command:int}", (HttpContext c, int command) => new StorageEndpoint(this).Handle(c, command));
    }

    private IResult ReadRemoteValues()
    {
        // Read afresh for each request, so an edit of the file shows without a restart. The text
        // goes out exactly as stored; parsing only checks that it is an object.
        var text = File.ReadAllText(RemoteValuesPath);
        return JsonNode.Parse(text) is JsonObject ? Results.Text(text, "application/json") : Results.Problem("remote_config.json is not a JSON object");
    }

    /// <summary>
    /// Null for malformed JSON and also for valid JSON that is not an object, such as [1]; callers
    /// answer both with 400.
    /// </summary>
    private static async Task<JsonObject?> ReadObject(HttpContext c)
    {
        try
        {
            return await JsonNode.ParseAsync(c.Request.Body) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static async Task<IResult> Keep(HttpContext c, Journal journal)
    {
        var body = await ReadObject(c);
        if (body is null)
        {
            return Results.BadRequest();
        }
        journal.Append(body);
        return Results.Ok();
    }

    private async Task<IResult> Call(HttpContext c, string name)
    {
        var body = await ReadObject(c);
        if (body is null)
        {
            return Results.BadRequest();
        }
        // The name is stored beside the body, since all functions share one journal.
        Calls.Append(new JsonObject { ["name"] = name, ["body"] = body });
        return Results.Json(new Dictionary<string, string> { ["result"] = "ok" });
    }

    public async ValueTask DisposeAsync()
    {
        // Stops the server before its services are disposed.
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>Runs until stopped.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();
}
