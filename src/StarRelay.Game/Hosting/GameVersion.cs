using System.Reflection;

namespace StarRelay.Game.Hosting;

/// <summary>The game's version, stamped into the assemblies from the build's one version number.</summary>
public static class GameVersion
{
    /// <summary>The version number, for example "1.0.0"; read once, when first asked.</summary>
    public static string Number { get; } = Read();

    /// <summary>The version as the title screen shows it, for example "Ver. 1.0.0".</summary>
    public static string Label => "Ver. " + Number;

    private static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v))
        {
            v = typeof(GameVersion).Assembly.GetName().Version?.ToString(3);
        }

        // A build that appends its source revision ("1.0.0+abc123") still shows the plain number.
        int plus = v?.IndexOf('+') ?? -1;
        return plus > 0 ? v![..plus] : v ?? "0.0.0";
    }
}
