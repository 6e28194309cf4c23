using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Rendering;
using Korvane.Engine.Timing;
using Microsoft.Extensions.Logging;

namespace Korvane.Game;

/// <summary>
/// What a host hands the game: its clock and random source, the preference store, the log, the text layout and
/// the user's data folder. Every host builds the game from one of these through <see cref="KorvaneGame.Start"/>.
/// </summary>
public sealed record HostSettings(IClock Clock, IRandomSource Random, IPreferenceStore Preferences)
{
    /// <summary>The wall-clock start of a run that must look the same every time (screenshots, tests).</summary>
    public static readonly DateTime RepeatableStart = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    public ILoggerFactory? Logging { get; init; }

    /// <summary>Null keeps the runtime's fixed-width layout, as a run without a font does.</summary>
    public ITextLayout? TextLayout { get; init; }

    /// <summary>The user's data folder, which the user message files live under; "" is the working folder.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>Where painted sheets are kept between runs; null paints them in every run.</summary>
    public SheetCache? Sheets { get; init; }
}
