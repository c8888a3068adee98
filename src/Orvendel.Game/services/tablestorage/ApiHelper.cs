using System.Runtime.CompilerServices;
using Orvendel.Services;
using Survey.ProtoData;

namespace Orvendel.Game.Services;

/// <summary>
/// Posts protobuf requests to the table-storage service as a multipart form and decodes its answers. A post whose
/// identity is already on its way is dropped; a request that gets no answer in time fails like any other.
/// </summary>
public sealed class ApiHelper : SingletonBehaviour<ApiHelper>
{
    private sealed class Counter
    {
        public readonly object RequestLock = new();
        public int _requestId;
    }

    private readonly HashSet<string> _runningApiCall = new(StringComparer.Ordinal);

    /// <summary>A request that is not answered within this fails.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The next request id, 1 first.</summary>
    public static int RequestId
    {
        get
        {
            var c = RunState.Of<Counter>();
            lock (c.RequestLock)
            {
                return ++c._requestId;
            }
        }
    }

    /// <summary>Every non-empty part, with "\" made "/" and its outer "/" removed, joined by "/".</summary>
    public static string PathCombine(params string?[] paths) =>
        string.Join("/", paths.Where(p => !string.IsNullOrEmpty(p)).Select(p => p!.Replace('\\', '/').Trim('/')).Where(p => p.Length > 0));

    private static string Url(string apiUrl, int? cmd) => PathCombine(apiUrl, cmd?.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Posts and decodes the answer as <typeparamref name="T"/>: (true, record) for error code 1, (false, record) for another, (false, null) when nothing usable came.</summary>
    public static void HttpPost<T>(string apiUrl, int? cmd, byte[]? protoBytes, Action<bool, T?>? action) where T : class, IResponse
    {
        var identity = cmd is { } c ? $"Post_{apiUrl}_{c}" : "Post_" + apiUrl;
        if (protoBytes is not null)
        {
            identity += "_" + RuntimeHelpers.GetHashCode(protoBytes);
        }
        var api = Get();
        if (!api._runningApiCall.Add(identity))
        {
            GameEngine.Current.Log.Warning("HttpPost " + identity + " 重复发起");
            return;
        }
        api.Send(identity, Url(apiUrl, cmd), protoBytes, request =>
        {
            try
            {
                if (!request.IsDone || request.DownloadHandler.data.Length == 0)
                {
                    action?.Invoke(false, null);
                    return;
                }
                var record = ProtoDataUtility.Deserialize<T>(request.DownloadHandler.data);
                if (record is null)
                {
                    action?.Invoke(false, null);
                    return;
                }
                action?.Invoke(record.ErrorCode == BaseResponse.Success, record);
            }
            catch (Exception e)
            {
                GameEngine.Current.ReportException(e, "HttpPost " + identity);
                action?.Invoke(false, null);
            }
        }, logFullException: true);
    }

    /// <summary>The raw form: (true, body) when an answer with a body came, else (false, null).</summary>
    public static void HttpPost(string apiUrl, int? cmd, byte[]? protoBytes, Action<bool, byte[]?>? action)
    {
        var identity = cmd is { } c ? $"Post_{apiUrl}_{c}" : "Post_" + apiUrl;
        var api = Get();
        if (!api._runningApiCall.Add(identity))
        {
            return;
        }
        api.Send(identity, Url(apiUrl, cmd), protoBytes, request =>
        {
            var body = request.DownloadHandler.data;
            action?.Invoke(request.IsDone && body.Length > 0, body.Length > 0 ? body : null);
        }, logFullException: false);
    }

    private void Send(string identity, string url, byte[]? protoBytes, Action<WebRequest> answered, bool logFullException)
    {
        try
        {
            if (!ServiceAddress.IsAllowed(url))
            {
                throw new InvalidOperationException($"the storage address \"{url}\" is not allowed");
            }
            var texts = new Dictionary<string, string>();
            Dictionary<string, byte[]>? files = null;
            if (protoBytes is not null)
            {
                texts["requestId"] = RequestId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                files = new Dictionary<string, byte[]> { ["args"] = protoBytes };
            }
            var request = WebRequest.PostForm(url, texts, files, RequestTimeout);
            StartRoutine(StartWebRequest(request, r =>
            {
                _runningApiCall.Remove(identity);
                answered(r);
            }));
        }
        catch (Exception e)
        {
            _runningApiCall.Remove(identity);
            if (logFullException)
            {
                GameEngine.Current.ReportException(e, "HttpPost " + identity);
            }
            else
            {
                GameEngine.Current.Log.Error(e.Message);
            }
        }
    }
}
