using Orvendel.Engine.Content;
using Quillmoor.Helpers;

namespace Quillmoor.Configs;

/// <summary>
/// A configuration record read from a JSON text asset: public fields named as the keys, missing keys keep their
/// defaults. Read anew on every call.
/// </summary>
public class JsonConfig<T> where T : class
{
    /// <summary>The record, or null when the asset is missing or is not such a record.</summary>
    public static T? Get(string fileName)
    {
        var asset = LoaderHelper.GetAsset<TextAsset>(fileName);
        if (asset is null)
        {
            return null;
        }
        var record = JsonRecord.FromJson<T>(asset.Text);
        if (record is null)
        {
            Orvendel.Engine.GameEngine.Current.Log.Error($"configuration {fileName} is not a readable record; it is ignored");
        }
        return record;
    }
}
