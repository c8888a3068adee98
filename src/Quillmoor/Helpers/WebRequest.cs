using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Quillmoor.Helpers;

/// <summary>What a finished request brought back: its bytes and text.</summary>
public sealed class WebResponseData(byte[] data)
{
    public static readonly WebResponseData Empty = new([]);

    public byte[] data { get; } = data;

    public string text => System.Text.Encoding.UTF8.GetString(data);
}

/// <summary>One web request, sent once; it is done when the answer or the failure has arrived on the main thread.</summary>
public sealed class WebRequest
{
    private readonly Action<GameEngine, Action<WebResponse>> send;
    private bool sent;

    private WebRequest(string url, Action<GameEngine, Action<WebResponse>> send)
    {
        this.url = url;
        this.send = send;
    }

    public string url { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when the answer came with a success status.</summary>
    public bool IsSuccess { get; private set; }

    public int ResponseCode { get; private set; }

    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; private set; } = "";

    public WebResponseData DownloadHandler { get; private set; } = WebResponseData.Empty;

    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, (e, done) => e.Web.Get(url, headers, done));

    /// <summary>A multipart form of text fields and byte fields.</summary>
    public static WebRequest PostForm(string url, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, byte[]>? bytes = null, TimeSpan? timeout = null) =>
        new(url, (e, done) => e.Web.PostForm(url, texts, bytes, done, timeout));

    /// <summary>Starts the request; a second call does nothing.</summary>
    public void Send()
    {
        if (sent)
        {
            return;
        }
        sent = true;
        send(GameEngine.Current, r =>
        {
            IsSuccess = r.Ok;
            ResponseCode = r.Status;
            Error = r.Error;
            DownloadHandler = new WebResponseData(r.Body);
            IsDone = true;
        });
    }
}
