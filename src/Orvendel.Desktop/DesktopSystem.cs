namespace Orvendel.Desktop;

/// <summary>The systems the game is published for, where their conventions differ.</summary>
internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
