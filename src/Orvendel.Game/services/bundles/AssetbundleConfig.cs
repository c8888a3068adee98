/// <summary>The state of one bundle download, carried from attempt to attempt.</summary>
public sealed class AssetbundleConfig
{
    /// <summary>The loaded copy found before verifying, later the freshly loaded one.</summary>
    public AssetBundle? asset_bundle;

    /// <summary>The expected MD5 in lower-case hex; empty for the manifest, which is checked by loading it.</summary>
    public string string_hash = "";

    /// <summary>The bundle's path under the data folder: root + "/" + name.</summary>
    public string string_bundle = "";

    /// <summary>Load the bundle after the download even if it was not loaded before.</summary>
    public bool keep_loaded;

    public bool start_loaded;

    /// <summary>Why the previous attempt failed, told to the service with the next one.</summary>
    public string? error_type;

    public float progress;

    public int retry_number;

    public string dest_path = "";

    public string temp_path = "";

    /// <summary>The last verification put a good copy in place.</summary>
    public bool verified;
}
