using Korvane.Engine.Input;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Timing;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Core;

/// <summary>
/// The runtime the game is running in. The game's static code reaches the scene, the clock and the stores
/// through here; the host sets it before it builds the scene.
/// </summary>
[StaticState]
public static class Platform
{
    private static Runtime? _runtime;

    public static Runtime Runtime => _runtime ?? throw new InvalidOperationException("No runtime: the host has not built the game yet.");

    public static bool HasRuntime => _runtime is not null;

    public static GameScene Scene => Runtime.Scene;

    /// <summary>The frame clock: one moment per frame, as the rules must see time for a battle to replay exactly.</summary>
    public static IClock Clock => Runtime.FrameClock;

    public static IRandomSource Random => Runtime.Random;

    public static IPreferenceStore Preferences => Runtime.Preferences;

    public static InputState Input => Runtime.Input;

    public static ImageLibrary Images => Runtime.Images;

    public static ILogger Log => Runtime.Log;

    internal static void Use(Runtime? runtime) => _runtime = runtime;

    internal static void ResetState() => _runtime = null;
}
