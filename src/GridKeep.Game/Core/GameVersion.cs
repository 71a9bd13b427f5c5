using System.Reflection;

namespace GridKeep.Game.Core;

/// <summary>The game's version, as the build stamped it into this assembly.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
