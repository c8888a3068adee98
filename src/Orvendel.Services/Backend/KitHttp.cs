using Orvendel.Engine.Content;

namespace Orvendel.Services.Backend;

/// <summary>The backend's requests as tasks, over the engine's bounded, timed requests.</summary>
internal static class KitHttp
{
    public static Task<WebResponse> Get(BackendKit kit, string url, long maxBytes)
    {
        var done = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        kit.Engine.Web.Get(url, null, r => done.TrySetResult(r), kit.RequestTimeout, maxBytes);
        return done.Task;
    }

    public static Task<WebResponse> PostJson(BackendKit kit, string url, string json)
    {
        var done = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        kit.Engine.Web.PostJson(url, json, r => done.TrySetResult(r), kit.RequestTimeout);
        return done.Task;
    }
}
