using System.Reflection;

namespace Lariat;

/// <summary>The version and commit the program was built with (from VERSION and git), handed to the engine at start.</summary>
public static class BuildVersion
{
    public static void Apply()
    {
        var assembly = typeof(BuildVersion).Assembly;
        if (assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } version)
            Application.version = version;
        Application.buildCommit = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Commit")?.Value ?? "unknown";
    }
}
