using Orvendel.Engine.Scenes;

namespace Quillmoor.Localization;

/// <summary>A component that takes a text of a region's string table by key.</summary>
public abstract class UILocalization : Behaviour
{
    public string path = LocalizationHelper.DefaultRegion;
    public string key = "";

    public virtual void Refresh()
    {
    }
}
