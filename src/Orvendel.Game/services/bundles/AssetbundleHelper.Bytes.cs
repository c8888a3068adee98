using Orvendel.Services;

/// <summary>Raw files of bundle paths and of addresses, read into a holder that says whether it worked.</summary>
public static partial class AssetbundleHelper
{
    /// <summary>Reads a raw file of a bundle path: the downloaded copy when there is one, else the shipped one.</summary>
    public static IEnumerator<Wait> LoadingBytes(string relativePath, DownloadConfig holder)
    {
        if (!IsAtLocal(relativePath))
        {
            yield break;
        }
        var downloaded = Path.Combine(GameEngine.Current.Host.DataFolder, relativePath);
        var path = File.Exists(downloaded) ? downloaded : GameEngine.Current.Assets.ShippedPath(Path.GetFileName(relativePath));
        yield return Wait.For(LoadingBytesWithFullPath(path, holder));
    }

    /// <summary>Reads a file of the device, or fetches an allowed address; on failure the holder says so.</summary>
    public static IEnumerator<Wait> LoadingBytesWithFullPath(string path, DownloadConfig holder)
    {
        holder.succeeded = false;
        if (!path.Contains("://", StringComparison.Ordinal) || path.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            var file = path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(path).LocalPath : path;
            try
            {
                holder.download_bytes = File.ReadAllBytes(file);
                holder.succeeded = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                holder.download_bytes = null;
            }
            yield return Wait.Frame;
            yield break;
        }
        if (!ServiceAddress.IsAllowed(path))
        {
            yield break;
        }
        var request = WebRequest.Get(path);
        holder.download_request = request;
        yield return Wait.For(DelayBehaviour.StartWebRequest(request, (Action<WebRequest>?)null));
        holder.download_bytes = request.DownloadHandler.data;
        holder.succeeded = request.IsSuccess;
    }
}
