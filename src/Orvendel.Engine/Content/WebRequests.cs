/*
 * Runs HTTP exchanges on pool threads and reports each outcome as a WebResponse through the
 * engine's Post queue. The public methods differ only in the request they build and the limits
 * they pass; Send does the shared work of timing, streaming, bounding the size and turning the
 * expected exceptions into failed responses. A body goes either to memory or, for Download, to a
 * file.
 */
using System.Net.Http.Headers;

namespace Orvendel.Engine.Content;

/// <summary>The outcome of one request, handed back on the main thread.</summary>
public sealed record WebResponse(bool Ok, int Status, byte[] Body, string Error)
{
    /// <summary>
    /// Decoded anew on each access, so keep the result when it is needed repeatedly. A leading
    /// byte-order mark stays in the string.
    /// </summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>
/// HTTP requests with time-outs. Every callback runs on the main thread at the start of a frame; a request that is
/// never answered fails when its time is up, and a body larger than its bound fails.
/// </summary>
public sealed class WebRequests
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Shared by all instances so that connections are reused. Redirects are not followed: a 302
    /// comes back with Ok false and its status. The client's own time-out is off because Send sets
    /// a limit for each request, which may be longer than the client's default would allow.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly GameEngine engine;
    /// <summary>
    /// Changed from the calling thread and from pool threads, hence the Interlocked calls.
    /// </summary>
    private int running;

    internal WebRequests(GameEngine engine) => this.engine = engine;

    public int Running => running;

    /// <summary>
    /// The default bound of 16 &lt;&lt; 20 is 16,777,216 bytes.
    /// </summary>
    public void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<WebResponse> done, TimeSpan? timeout = null, long maxBytes = 16 << 20) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), headers, done, timeout, maxBytes, null, null);

    /// <summary>A multipart form of text and byte fields.</summary>
    public void PostForm(string url, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, byte[]>? files, Action<WebResponse> done, TimeSpan? timeout = null)
    {
        // The form is built inside the lambda, on a pool thread after this method has returned, so
        // the dictionaries and byte arrays must not be changed meanwhile.
        Send(() =>
        {
            var form = new MultipartFormDataContent();
            foreach (var (k, v) in texts)
            {
                form.Add(new StringContent(v), k);
            }
            foreach (var (k, v) in files ?? new Dictionary<string, byte[]>())
            {
                var c = new ByteArrayContent(v);
                c.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                // A form's binary field travels as the file "{name}.dat"; services that read forms go by that name.
                form.Add(c, k, k + ".dat");
            }
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
        }, null, done, timeout, 16 << 20, null, null);
    }

    public void PostJson(string url, string json, Action<WebResponse> done, TimeSpan? timeout = null) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json") }, null, done, timeout, 1 << 20, null, null);

    /// <summary>Downloads into a file, reporting progress 0..1 on the main thread.</summary>
    public void Download(string url, string filePath, IReadOnlyDictionary<string, string>? headers, long maxBytes, Action<float>? progress, Action<WebResponse> done, TimeSpan? timeout = null) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), headers, done, timeout, maxBytes, filePath, progress);

    /// <summary>
    /// Takes a factory rather than a finished request so that an error in building it, such as a
    /// malformed url, reaches done as a failed response instead of being thrown at the caller.
    /// </summary>
    private void Send(Func<HttpRequestMessage> make, IReadOnlyDictionary<string, string>? headers, Action<WebResponse> done, TimeSpan? timeout, long maxBytes, string? file, Action<float>? progress)
    {
        // Counted before the task is queued, so Running includes the request as soon as the call
        // returns.
        Interlocked.Increment(ref running);
        var limit = timeout ?? DefaultTimeout;
        _ = Task.Run(async () =>
        {
            WebResponse result;
            // One limit covers the whole exchange, headers and body together.
            using var cts = new CancellationTokenSource(limit);
            try
            {
                using var request = make();
                foreach (var (k, v) in headers ?? new Dictionary<string, string>())
                {
                    // Values are not checked for format, and a header the request's collection
                    // refuses is skipped silently.
                    request.Headers.TryAddWithoutValidation(k, v);
                }
                // Returns once the headers are in, so the loop below can stream the body and stop
                // it at the bound instead of having the client buffer it whole.
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var total = response.Content.Headers.ContentLength;
                // Rejects a declared length over the bound before any file is opened. Without a
                // declared length, total is null and this comparison is false, which leaves the
                // check to the loop.
                if (total > maxBytes)
                {
                    throw new InvalidDataException($"answer of {total} bytes is larger than {maxBytes}");
                }
                await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                Stream sink = file is null ? new MemoryStream() : new FileStream(file, FileMode.Create, FileAccess.Write);
                await using (sink.ConfigureAwait(false))
                {
                    var buffer = new byte[81920];
                    long read = 0;
                    int n;
                    while ((n = await body.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
                    {
                        read += n;
                        // Tested before writing, so the sink does not grow past maxBytes.
                        if (read > maxBytes)
                        {
                            throw new InvalidDataException($"answer is larger than {maxBytes} bytes");
                        }
                        await sink.WriteAsync(buffer.AsMemory(0, n), cts.Token).ConfigureAwait(false);
                        // Progress needs a declared, non-zero length; without one no progress is
                        // reported. After 81920 of 163840 bytes it is 0.5.
                        if (progress is not null && total > 0)
                        {
                            // Declared inside the loop so that each posted callback keeps its own
                            // value.
                            var p = (float)read / total.Value;
                            engine.Post(() => progress(p));
                        }
                    }
                    await sink.FlushAsync(cts.Token).ConfigureAwait(false);
                    // A download leaves Body empty, even on success. For an in-memory request the
                    // body of an error answer such as 404 is kept.
                    var bytes = sink is MemoryStream ms ? ms.ToArray() : [];
                    var status = (int)response.StatusCode;
                    result = new WebResponse(response.IsSuccessStatusCode, status, bytes, response.IsSuccessStatusCode ? "" : $"HTTP {status}");
                }
            }
            catch (OperationCanceledException)
            {
                // Status 0 marks an exchange that ended in an exception, as opposed to an HTTP
                // error status.
                result = new WebResponse(false, 0, [], $"no answer within {limit.TotalSeconds:0.#} s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or UriFormatException or InvalidOperationException or NotSupportedException or UnauthorizedAccessException)
            {
                result = new WebResponse(false, 0, [], e.Message);
            }
            // An error status also writes its body to the file, so this covers it as well as
            // exceptions. The sink is already closed here, and File.Delete accepts a missing file.
            if (!result.Ok && file is not null)
            {
                try
                {
                    File.Delete(file);
                }
                catch (IOException)
                {
                }
            }
            // Lowered before done is posted, so the callback no longer finds its own request in
            // Running.
            Interlocked.Decrement(ref running);
            engine.Post(() => done(result));
        });
    }
}
