using System.Reflection;

namespace Korvane.Game.Core;

/// <summary>The version the build was given; the repository writes it in one place, and every assembly carries it.</summary>
public static class BuildVersion
{
    /// <summary>The release and, in a build made from a clone, the commit after a "+".</summary>
    public static string Full { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The release alone, as a player reports it: "1.0.2".</summary>
    public static string Release { get; } = Full.Split('+')[0];
}
