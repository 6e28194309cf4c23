using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Scene;

/// <summary>
/// Runs component hooks so that one that throws is logged, with its object's path, and goes no further: the
/// frame goes on, and the hook runs again when it is next due. Each component's hook is logged the first time
/// it fails; its repeats would flood the log frame after frame.
/// </summary>
internal sealed class HookFailures(GameScene scene)
{
    private readonly HashSet<(Component, string)> _reported = new();

    public void Run(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    /// <summary>The same with an argument, which a static lambda takes so no closure is allocated on busy paths.</summary>
    public void Run<TArgument>(Component component, string hook, TArgument argument, Action<Component, TArgument> call)
    {
        try
        {
            call(component, argument);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    public void Report(Component component, string hook, Exception e)
    {
        if (_reported.Add((component, hook)))
        {
            scene.Runtime.Log.LogError(e, "{Component}.{Hook} failed on {Path}; the frame goes on (its repeats are not logged)",
                component.GetType().Name, hook, PathOf(component.Owner));
        }
    }

    /// <summary>The object's names from its root down, joined by "/".</summary>
    public static string PathOf(SceneObject? obj)
    {
        var names = new List<string>();
        for (; obj is not null; obj = obj.Parent)
        {
            names.Add(obj.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
