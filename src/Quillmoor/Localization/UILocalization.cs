using Orvendel.Engine.Scenes;

namespace Quillmoor.Localization;

/// <summary>A component that shows a text of a string table: the region in <see cref="path"/>, the key in <see cref="key"/>.</summary>
public abstract class UILocalization : Behaviour
{
    public string path = "";

    public string key = "";

    public virtual void Refresh()
    {
    }
}
