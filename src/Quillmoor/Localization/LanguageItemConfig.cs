namespace Quillmoor.Localization;

/// <summary>One language of the list: its own name, its id (the table's file name) and the font of its name.</summary>
public sealed class LanguageItemConfig
{
    public string Title = "";

    public string FileName = "";

    public string FontName = "";
}
