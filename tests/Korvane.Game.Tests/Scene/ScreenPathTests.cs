using System.Reflection;
using Korvane.Engine.Interface;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Scene;

/// <summary>
/// Every interface path the game's code names, and every entry of the screen table and the main menu's releases,
/// against the authored scene: a misspelt path or a renamed child fails here rather than doing nothing in play.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ScreenPathTests
{
    private const string Prefix = SceneRoots.Canvas + "/";

    // Builds the authored scene the paths are looked up in.
    private readonly HeadlessHost _host = new();

    /// <summary>Each string constant or read-only string list of the game whose value is an interface path, by "Class.Field".</summary>
    public static TheoryData<string> NamedPaths()
    {
        var data = new TheoryData<string>();
        foreach (var name in PathFields().Select(f => f.Name).Distinct())
        {
            data.Add(name);
        }
        return data;
    }

    private static IEnumerable<(string Name, string Path)> PathFields() =>
        from type in typeof(KorvaneGame).Assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
        where !field.Name.Contains('<')
        from path in Values(field)
        where path.StartsWith(Prefix, StringComparison.Ordinal)
        select (type.Name + "." + field.Name, path);

    private static IEnumerable<string> Values(FieldInfo field) => field.FieldType == typeof(string) && (field.IsLiteral || field.IsInitOnly)
        ? [(string?)(field.IsLiteral ? field.GetRawConstantValue() : field.GetValue(null)) ?? ""]
        : field.FieldType == typeof(IReadOnlyList<string>) && field.IsInitOnly
            ? (IReadOnlyList<string>)field.GetValue(null)!
            : [];

    // A path ending in "/" is a prefix for children named at run time.
    private bool Resolves(string path) => Fade.StringToSceneObject(path.EndsWith('/') ? path[..^1] : path) is not null;

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void Every_path_the_code_names_is_in_the_scene(string field)
    {
        var paths = PathFields().Where(f => f.Name == field).Select(f => f.Path).ToList();
        var missing = paths.Where(p => !Resolves(p)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_screen_its_opener_and_its_closer_are_in_the_scene_and_are_buttons()
    {
        Assert.All(Screens.All, screen =>
        {
            Assert.True(Resolves(screen.Path), screen.Path);
            if (screen.Opener is { } opener)
            {
                Assert.NotNull(Fade.StringToSceneObject(opener)?.GetComponent<ClickUI>());
            }
            if (screen.Closer is { } closer)
            {
                var button = Fade.StringToSceneObject(closer);
                Assert.NotNull(screen.ClosedByItsButton ? button?.GetComponent<Button>() : button?.GetComponent<ClickUI>());
            }
        });
    }

    [Fact]
    public void Every_release_of_the_main_menu_is_a_control_in_the_scene()
    {
        var missing = ClickUI.ReleasePaths.Where(p => Fade.StringToSceneObject(p)?.GetComponent<ClickUI>() is null).ToList();
        Assert.Empty(missing);
    }
}
