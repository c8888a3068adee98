/// <summary>A known-good pair of digests: the copy on the device, and the one the manifest announces for it.</summary>
public sealed record AssetBundleMD5(string lower_md5, string newer_md5);
