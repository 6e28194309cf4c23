using System.Reflection;

namespace Korvane.Game.Core;

/// <summary>Puts every static holder of the game back to its initial values.</summary>
public static class StaticState
{
    private static readonly Lazy<MethodInfo[]> Resets = new(() =>
        Holders().Select(t => t.GetMethod("ResetState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{t.Name} is marked as static state but has no ResetState()."))
            .ToArray());

    public static IEnumerable<Type> Holders() =>
        typeof(StaticState).Assembly.GetTypes().Where(t => t.GetCustomAttribute<StaticStateAttribute>() is not null);

    public static void ResetAll()
    {
        foreach (var reset in Resets.Value)
        {
            reset.Invoke(null, null);
        }
    }
}
