using System.CommandLine;

namespace Korvane.Desktop;

/// <summary>The program's command line.</summary>
public static class HostCommandLine
{
    public static RootCommand Create(Func<HostOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the player's data (preferences, log).", HelpName = "DIR" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Render some frames, save the window's image as a PNG and exit.", HelpName = "FILE" };
        var frames = new Option<int>("--frames")
        {
            Description = "Frames to render before the screenshot (1/60 s each).",
            HelpName = "N",
            DefaultValueFactory = _ => 30,
        };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
            {
                result.AddError("--frames must be at least 1.");
            }
        });
        var font = new Option<string?>("--font") { Description = "Font file with Chinese glyphs (also: environment variable KORVANE_FONT).", HelpName = "FILE" };
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Initial window size in pixels, for example 1600x900.",
            HelpName = "WxH",
            CustomParser = result =>
            {
                if (WindowSize.TryParse(result.Tokens[0].Value, out var size))
                {
                    return size;
                }
                result.AddError($"--window takes a size such as 1600x900, not '{result.Tokens[0].Value}'.");
                return null;
            },
        };

        var click = new Option<string[]>("--click")
        {
            Description = "In a screenshot run, click the control at this scene path (repeat for more, in order), for example Canvas/FunctionButtons/Map.",
            HelpName = "PATH",
            AllowMultipleArgumentsPerToken = false,
        };

        var autopilot = new Option<string?>("--autopilot") { Description = "Fly this level with the scripted pilot, print the run's figures and exit.", HelpName = "LEVEL" };
        var seconds = new Option<double>("--seconds")
        {
            Description = "How long the scripted pilot flies, in wall seconds.",
            HelpName = "N",
            DefaultValueFactory = _ => 20,
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
                    && value is > 0 and <= 86400)
                {
                    return value;
                }
                result.AddError($"--seconds takes a number of seconds above 0 and at most a day, not '{text}'.");
                return 0;
            },
        };

        var root = new RootCommand("Korvane: defend the sector.") { dataDir, screenshot, frames, font, window, autopilot, seconds, click };
        root.SetAction(parse => run(new HostOptions(
            parse.GetValue(dataDir), parse.GetValue(screenshot), parse.GetValue(frames), parse.GetValue(font), parse.GetValue(window),
            parse.GetValue(autopilot), parse.GetValue(seconds),
            parse.GetValue(click) is { Length: > 0 } clicks ? clicks : null)));
        return root;
    }
}
