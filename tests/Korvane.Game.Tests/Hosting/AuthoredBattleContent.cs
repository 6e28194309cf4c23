using Korvane.Headless;

namespace Korvane.Game.Tests.Hosting;

/// <summary>
/// For tests that build their own small battle: takes the authored player's plane, templates and field out of a
/// fresh game, so nothing but the test's fixture fires, flies or catches planes.
/// </summary>
public static class AuthoredBattleContent
{
    public static void Remove(HeadlessHost host)
    {
        foreach (var root in new[] { "MyPlane", "BattleField" })
        {
            if (host.Scene.Find(root) is { } obj)
            {
                host.Scene.DestroyImmediate(obj);
            }
        }
        foreach (var template in host.Require("ObjectModels").Children.ToList())
        {
            host.Scene.DestroyImmediate(template);
        }
    }
}
