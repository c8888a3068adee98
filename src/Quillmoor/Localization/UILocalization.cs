using Orvendel.Engine.Scenes;

namespace Quillmoor.Localization;

/// <summary>A component that shows a text of a string table, named by its region and key.</summary>
public abstract class UILocalization : Behaviour
{
    /// <summary>The region of the string table; "normal_regions" when empty.</summary>
    public string path = "";

    public string key = "";

    /// <summary>Reads the text again, after the language changed.</summary>
    public virtual void Refresh()
    {
    }
}
