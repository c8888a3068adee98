/// <summary>The result of a raw file read: its bytes and whether the read succeeded.</summary>
public sealed class DownloadConfig : IDisposable
{
    public byte[]? download_bytes;

    /// <summary>The finished request of a read over the network; null for a file on the device.</summary>
    public Quillmoor.Helpers.WebRequest? download_request;

    public bool succeeded;

    /// <summary>Zero-fills and drops the bytes, so a read of a player's file does not linger in memory.</summary>
    public void Dispose()
    {
        if (download_bytes is not null)
        {
            Array.Clear(download_bytes);
        }
        download_bytes = null;
        download_request = null;
    }
}
