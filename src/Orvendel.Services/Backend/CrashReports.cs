using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;

namespace Orvendel.Services.Backend;

/// <summary>
/// Crash reports with custom keys. Once switched on, every exception the engine catches is posted as a report, and an
/// exception that ends the process is written to the data folder and posted at the next start; while the player has
/// said no in the privacy form, reports are dropped.
/// </summary>
public sealed class CrashReports
{
    public const string PendingFile = "crash_pending.json";

    /// <summary>A run that fails in a loop sends no more than this.</summary>
    public const int MaxReportsPerRun = 10;

    /// <summary>
    /// The reports of every run that asked for fatal reports, held weakly: the process has one handler for exceptions
    /// that end it, and a finished run must not be kept alive by it.
    /// </summary>
    private static readonly ConditionalWeakTable<CrashReports, object> Watched = CreateWatch();

    private readonly BackendKit kit;
    private readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);
    private int sent;
    private bool hooked;

    internal CrashReports(BackendKit kit) => this.kit = kit;

    public void SetCustomKey(string key, string value)
    {
        lock (keys)
        {
            keys[key] = value;
        }
    }

    /// <summary>Starts reporting: caught exceptions as they come, uncaught ones as fatal at the next start.</summary>
    public void ReportUncaughtExceptionsAsFatal()
    {
        if (hooked)
        {
            return;
        }
        hooked = true;
        kit.Engine.Log.MessageLogged += (message, stack, level) =>
        {
            if (level == LogLevel.Error && stack.Length > 0)
            {
                Send(message, stack, fatal: false);
            }
        };
        Watched.AddOrUpdate(this, new object());
        SendPending();
    }

    private static ConditionalWeakTable<CrashReports, object> CreateWatch()
    {
        var table = new ConditionalWeakTable<CrashReports, object>();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            foreach (var (reports, _) in table)
            {
                reports.KeepForNextStart(e.ExceptionObject as Exception);
            }
        };
        return table;
    }

    private JsonObject Report(string message, string stack, bool fatal)
    {
        var custom = new JsonObject();
        lock (keys)
        {
            foreach (var (k, v) in keys)
            {
                custom[k] = v;
            }
        }
        return new JsonObject
        {
            ["message"] = message,
            ["stack"] = stack,
            ["fatal"] = fatal,
            ["keys"] = custom,
            ["install"] = kit.InstallId,
            ["platform"] = kit.Engine.Host.PlatformName,
        };
    }

    private void Send(string message, string stack, bool fatal) => Post(Report(message, stack, fatal).ToJsonString());

    private void Post(string json)
    {
        var url = kit.Endpoint("crashes");
        if (url is null || !PrivacyChoice.AnalyticsAllowed || Interlocked.Increment(ref sent) > MaxReportsPerRun)
        {
            return;
        }
        // Reports go out from the main thread's requests; a report of a failed report would only loop.
        kit.Engine.Post(() => kit.Engine.Web.PostJson(url, json, _ => { }, kit.RequestTimeout));
    }

    private string PendingPath => Path.Combine(kit.Engine.Host.DataFolder, PendingFile);

    private void KeepForNextStart(Exception? e)
    {
        try
        {
            var report = Report(e?.Message ?? "unknown", e?.ToString() ?? "", fatal: true);
            AtomicFile.WriteText(PendingPath, report.ToJsonString());
        }
        catch (Exception)
        {
            // The process is ending; there is nobody left to tell.
        }
    }

    private void SendPending()
    {
        try
        {
            if (!File.Exists(PendingPath))
            {
                return;
            }
            var json = File.ReadAllText(PendingPath);
            File.Delete(PendingPath);
            if (JsonNode.Parse(json) is JsonObject)
            {
                Post(json);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            kit.Engine.Log.Warning("backend: the last crash report could not be read: " + e.Message);
        }
    }
}
