using System.Reflection;

namespace Orvendel.Game.Services;

/// <summary>The application's name and versions, as the stores and the content service know them.</summary>
public static class ApplicationInfo
{
    public const string ProductName = "Orvendel Solitaire";

    /// <summary>The application's version, "1.0.0" style.</summary>
    public static string Version { get; } = VersionOf(typeof(ApplicationInfo).Assembly);

    /// <summary>The engine's version; downloaded content is kept apart per engine version.</summary>
    public static string EngineVersion { get; } = VersionOf(typeof(Orvendel.Engine.GameEngine).Assembly);

    private static string VersionOf(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
