/*
 * Turns the program's arguments into one `HostOptions` and hands it to a callback whose result
 * becomes the exit code. `Run` asks `Create` for the command, parses with it, and invokes it only
 * if parsing found no error. Options with a restricted form carry their own parser, mostly through
 * `Checked`, so a bad value is refused before the callback starts any part of the game. No state
 * is kept between calls: each one builds its options afresh, and the action set in `Create` reads
 * their values from the parse result.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvane.Game.Levels;
using Korvane.Game.Online;

namespace Korvane.Desktop;

/// <summary>The program's command line.</summary>
public static class HostCommandLine
{
    /// <summary>Exit code for a value the program cannot use, on the command line or as the data folder.</summary>
    public const int BadValue = 2;

    // An hour of frames at 60 a second: more is a mistyped number.
    private const int MostFrames = 216_000;

    /// <summary>Parses and runs; a bad command line gets one line on <paramref name="error"/> naming the option, and <see cref="BadValue"/>.</summary>
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter error)
    {
        var parse = Create(run).Parse(args);
        // Errors are looked at before `Invoke`, which would otherwise print the library's own
        // error report and help. Only the first error is shown, so several bad options are
        // reported one run at a time.
        if (parse.Errors.Count > 0)
        {
            // A quoted value may itself contain line breaks; replacing them keeps the report to
            // one line. For `--frames 0` it reads: korvane: --frames takes a whole number from 1
            // to 216000, not '0'.
            error.WriteLine("korvane: " + parse.Errors[0].Message.ReplaceLineEndings(" "));
            return BadValue;
        }
        return parse.Invoke();
    }

    /// <summary>
    /// A delegate of its own, because `Func` cannot express an `out` parameter.
    /// </summary>
    private delegate bool TryParse<T>(string text, out T value);

    /// <summary>The option's value, or <paramref name="fallback"/> with an error naming the option and what it takes.</summary>
    private static T Checked<T>(ArgumentResult result, string takes, T fallback, TryParse<T> parse)
    {
        var text = result.Tokens[0].Value;
        if (parse(text, out var value))
        {
            return value;
        }
        // The cast holds because `Checked` is called only from option parsers, where the argument
        // result's parent is the option's result.
        result.AddError($"{((OptionResult)result.Parent!).Option.Name} takes {takes}, not '{text}'.");
        // The fallback only satisfies the return type: the error just added keeps the action from
        // running, so a 0 for frames or seconds never reaches the callback.
        return fallback;
    }

    /// <summary>An option naming a file or folder: an empty name is refused, never taken for the usual place.</summary>
    private static Option<string?> PathOption(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => Checked<string?>(result, helpName == "DIR" ? "a folder" : "a file", null, (string text, out string? value) =>
        {
            // Only blank text such as "" or "  " is refused. Whether the path exists is not looked
            // at here.
            value = text;
            return !string.IsNullOrWhiteSpace(text);
        }),
    };

    public static RootCommand Create(Func<HostOptions, int> run)
    {
        var dataDir = PathOption("--data-dir", "Folder for the player's data (preferences, log).", "DIR");
        var screenshot = PathOption("--screenshot", "Render some frames, save the window's image as a PNG and exit.", "FILE");
        // `NumberStyles.None` admits digits alone, so "+30", " 30" and "1,000" are refused.
        // Without the option the factory's 30 is used, half a second of frames.
        var frames = new Option<int>("--frames")
        {
            Description = "Frames to render before the screenshot (1/60 s each).",
            HelpName = "N",
            DefaultValueFactory = _ => 30,
            CustomParser = result => Checked(result, $"a whole number from 1 to {MostFrames}", 0, (string text, out int value) =>
                int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= MostFrames),
        };
        var font = PathOption("--font", "Font file with Chinese glyphs (also: environment variable KORVANE_FONT).", "FILE");
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Initial window size in pixels, for example 1600x900.",
            HelpName = "WxH",
            CustomParser = result => Checked(result, "a size such as 1600x900", null, (string text, out WindowSize? value) =>
            {
                // `WindowSize.TryParse` ignores case and outer spaces and wants each side from 64
                // to 16384: "1600X900" passes, "63x900" and "1600x" do not.
                var parsed = WindowSize.TryParse(text, out var size);
                value = parsed ? size : null;
                return parsed;
            }),
        };

        // Each path needs its own `--click`: in `--click A B`, B is not taken as a second path and
        // is reported as an error.
        var click = new Option<string[]>("--click")
        {
            Description = "In a screenshot run, click the control at this scene path (repeat for more, in order), for example Canvas/FunctionButtons/Map.",
            HelpName = "PATH",
            AllowMultipleArgumentsPerToken = false,
        };

        var autopilot = new Option<string?>("--autopilot")
        {
            Description = "Fly this level with the scripted pilot, print the run's figures and exit.",
            HelpName = "LEVEL",
            CustomParser = result => Checked<string?>(result, "a level of the game such as 1_4", null, (string text, out string? value) =>
            {
                value = text;
                // The level is looked up while parsing, so an unknown name stops the program
                // before anything is started.
                return LevelCatalogue.Find(text) is not null;
            }),
        };
        // Parsed with the invariant culture, so "2.5" and "1e3" work on every system and "2,5"
        // does not. NaN and infinity parse as doubles but fail the range test.
        var seconds = new Option<double>("--seconds")
        {
            Description = "How long the scripted pilot flies, in wall seconds.",
            HelpName = "N",
            DefaultValueFactory = _ => 20,
            CustomParser = result => Checked(result, "a number of seconds above 0 and at most a day", 0, (string text, out double value) =>
                double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is > 0 and <= 86400),
        };

        // This option and the next two have no parser of their own: their text is passed on
        // unchecked, and is null when the option is absent.
        var webServer = new Option<string?>("--web-server") { Description = "The web server's host and folder, kept as a setting (default 127.0.0.1:5080/Vospar/).", HelpName = "HOST/FOLDER/" };
        var gameServer = new Option<string?>("--game-server") { Description = "The game server's address, kept as a setting; with an account set, the game connects to it.", HelpName = "IP:PORT" };
        var account = new Option<string?>("--account") { Description = "The online account, kept as a setting; with it the game looks for the account's messages.", HelpName = "NAME" };

        var accountKey = new Option<string?>("--account-key")
        {
            Description = "Use the account key of another device (as --print-account-key shows it there), so both play the same account.",
            HelpName = "KEY",
            // Not Checked: a refused key is a secret mistyped, and is not echoed.
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                if (AccountKey.IsValid(text))
                {
                    return text;
                }
                result.AddError($"--account-key takes {AccountKey.MinLength} to {AccountKey.MaxLength} characters of A-Z, a-z, 0-9, '_' and '-'.");
                return null;
            },
        };
        var printAccountKey = new Option<bool>("--print-account-key") { Description = "Print this install's account key, to give to another device, and exit." };

        var replay = PathOption(Replays.ReplayCommands.ReplayOption, "Play this replay file in the window (P pauses, F plays faster).", "FILE");
        var verifyReplay = PathOption(Replays.ReplayCommands.VerifyOption,
            "Play this replay file without a window at full speed and check it against its recording; exits 1 naming the first frame that differs.", "FILE");
        var recordReplays = PathOption(Replays.ReplayCommands.RecordOption,
            "Record the regression replays (every chapter-one level flown by the scripted pilot) into this folder and exit.", "DIR");

        // An option is recognised only if it is listed here, so a new one must be created above,
        // added to this list and read in the action below.
        var root = new RootCommand("Korvane: defend the sector.")
        {
            dataDir, screenshot, frames, font, window, autopilot, seconds, click, webServer, gameServer, account, accountKey, printAccountKey, replay, verifyReplay, recordReplays,
        };
        // The arguments are positional and many are strings, so swapping two, such as the web and
        // game servers, would still compile. An absent `--click` yields an empty array, which is
        // turned into null to mean no clicks.
        root.SetAction(parse => run(new HostOptions(
            parse.GetValue(dataDir), parse.GetValue(screenshot), parse.GetValue(frames), parse.GetValue(font), parse.GetValue(window),
            parse.GetValue(autopilot), parse.GetValue(seconds),
            parse.GetValue(click) is { Length: > 0 } clicks ? clicks : null,
            parse.GetValue(webServer), parse.GetValue(gameServer), parse.GetValue(account))
        {
            AccountKey = parse.GetValue(accountKey),
            PrintAccountKey = parse.GetValue(printAccountKey),
            ReplayPath = parse.GetValue(replay),
            VerifyReplayPath = parse.GetValue(verifyReplay),
            RecordReplaysFolder = parse.GetValue(recordReplays),
        }));
        return root;
    }
}
