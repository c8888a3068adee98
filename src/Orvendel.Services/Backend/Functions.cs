using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvendel.Services.Backend;

/// <summary>Functions that run on the server, called by name with a JSON object of arguments.</summary>
public sealed class Functions
{
    public const long MaxAnswerBytes = 64 << 10;

    private readonly BackendKit kit;

    internal Functions(BackendKit kit) => this.kit = kit;

    /// <summary>
    /// The function's answer as JSON text; the task fails without an address, while the player has said no in the
    /// privacy form (the call carries the installation's id), without an answer, or on an error status.
    /// </summary>
    public Task<string> CallAsync(string name, JsonObject arguments)
    {
        if (!IsPlainName(name))
        {
            return Task.FromException<string>(new BackendException($"\"{name}\" is not a function name"));
        }
        var url = kit.Endpoint("functions/" + name);
        if (url is null)
        {
            return Task.FromException<string>(new BackendException("no server address"));
        }
        if (!PrivacyChoice.AnalyticsAllowed)
        {
            return Task.FromException<string>(new BackendException($"{name}: the player said no to sending"));
        }
        var body = new JsonObject { ["data"] = arguments, ["install"] = kit.InstallId };
        return KitHttp.PostJson(kit, url, body.ToJsonString()).ContinueWith(t =>
        {
            var r = t.Result;
            if (!r.Ok)
            {
                throw new BackendException($"{name}: {r.Error}");
            }
            if (r.Body.Length > MaxAnswerBytes)
            {
                throw new BackendException($"{name}: the answer is too large");
            }
            try
            {
                using var _ = JsonDocument.Parse(r.Body);
            }
            catch (JsonException)
            {
                throw new BackendException($"{name}: the answer is not JSON");
            }
            return r.Text;
        }, TaskScheduler.Default);
    }

    private static bool IsPlainName(string name) => name.Length is > 0 and <= 64 && name.All(char.IsAsciiLetterOrDigit);
}
