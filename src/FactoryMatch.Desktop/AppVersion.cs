using System.Reflection;

namespace FactoryMatch.Desktop;

/// <summary>The game's version as the build stamped it (set once, in Directory.Build.props).</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>"FactoryMatch 0.3.0+…", the first line of every log.</summary>
    public static string Banner => "FactoryMatch " + Text;
}
