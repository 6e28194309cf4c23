using Microsoft.Extensions.Logging;

namespace Korvane.Game;

/// <summary>The game's entry point for every host: reset the static holders, then build the scene.</summary>
public static class KorvaneGame
{
    /// <summary>The window's title: the game's name and the release a player reports.</summary>
    public static readonly string Title = "Korvane " + BuildVersion.Release;

    /// <summary>The runtime on the host's settings, with the game built in it.</summary>
    public static Runtime Start(HostSettings settings)
    {
        var runtime = Create(settings);
        Build(runtime, settings.DataFolder);
        return runtime;
    }

    /// <summary>
    /// The runtime on the host's settings with nothing built in it yet, so a host can build the game
    /// (<see cref="Build"/>) on another thread while it opens its window.
    /// </summary>
    public static Runtime Create(HostSettings settings)
    {
        var runtime = new Runtime(settings.Clock, settings.Random, settings.Preferences, settings.Logging);
        if (settings.TextLayout is { } layout)
        {
            runtime.TextLayout = layout;
        }
        runtime.Images.Cache = settings.Sheets;
        if (settings.DataFolder != "")
        {
            runtime.Log.LogInformation("Data folder {Folder}", settings.DataFolder);
        }
        return runtime;
    }

    /// <summary>Done when <see cref="Icon"/> can answer without waiting for a sheet to be painted.</summary>
    public static Task IconReady(Runtime runtime) => runtime.Images.WhenMade(BattleImages.PlaneSheet);

    /// <summary>The window's icon: the player's first fighter, as it flies.</summary>
    public static Picture? Icon(Runtime runtime) =>
        runtime.Images.Load(BattleImages.PlaneSheet)?.Find(BattleImages.Player(PlaneCatalogue.StartingPlane))?.Picture is { Pixels.Length: > 0 } picture ? picture : null;

    /// <summary>
    /// Resets the static holders and builds the scene in a runtime from <see cref="Create"/>. The battle sheets
    /// are painted (or read back) on the thread pool meanwhile, those the menu draws from first and the rest once
    /// they are done (and <paramref name="restAfter"/>, such as the host's first frame, is); whatever draws one
    /// first waits only for that one.
    /// </summary>
    public static void Build(Runtime runtime, string dataFolder, Task? restAfter = null)
    {
        StaticState.ResetAll();
        Platform.Use(runtime);
        WriteMessage.BaseFolder = dataFolder;
        Replays.BattleReplays.DataFolder = dataFolder;
        CollisionLayers.Configure(runtime.Physics.Rules);
        GameImages.Register(runtime.Images);
        runtime.Images.LoadAhead(BattleImages.MenuSheetPaths);
        var menuMade = runtime.Images.WhenMade(BattleImages.MenuSheetPaths);
        runtime.Images.LoadAhead(BattleImages.SheetPaths, after: restAfter is null ? menuMade : Task.WhenAll(menuMade, restAfter));
        GameSceneContent.Build(runtime.Scene);
    }
}
