using System.Reflection;

namespace Norvane.Desktop;

/// <summary>The game's version, as the project file sets it.</summary>
public static class AppVersion
{
    public static string Number { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The line --version prints, such as "Norvane 0.1.0".</summary>
    public static string Line => $"Norvane {Number}";
}
