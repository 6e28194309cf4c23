/*
 * Checks which HostOptions a command line produces, which values are refused, and whether the
 * keyboard keys are fully mapped. The parsing tests pass a callback that keeps the options it
 * receives and returns 7 in place of starting a game, so a result of 7 proves that the callback
 * ran and that its value became the exit code. Refusals go through HostCommandLine.Run, which also
 * takes the writer for its error text.
 */
using Korvane.Desktop.Input;
using Korvane.Engine.Input;

namespace Korvane.Desktop.Tests.Desktop;

public class CommandLineTests
{
    private static (int Code, HostOptions? Options) Run(params string[] args)
    {
        // Stays null when parsing does not reach the callback, which is why the options are
        // returned as nullable.
        HostOptions? seen = null;
        var code = HostCommandLine.Create(o => { seen = o; return 7; }).Parse(args).Invoke();
        return (code, seen);
    }

    [Fact]
    public void Reads_every_option()
    {
        var (code, options) = Run("--data-dir", "d", "--screenshot", "s.png", "--frames", "12", "--font", "f.ttc", "--window", "1600x900",
            "--autopilot", "1_4", "--seconds", "12.5", "--web-server", "h:1/F/", "--game-server", "127.0.0.1:9", "--account", "玩家");

        Assert.Equal(7, code);
        Assert.Equal(new HostOptions("d", "s.png", 12, "f.ttc", new WindowSize(1600, 900), "1_4", 12.5, null, "h:1/F/", "127.0.0.1:9", "玩家"), options);
        Assert.True(options!.IsScreenshot);
    }

    [Fact]
    public void Clicks_are_kept_in_the_order_given()
    {
        var (_, options) = Run("--screenshot", "s.png", "--click", "Canvas/MainButtons/KeJiButton", "--click", "Canvas/KeJi/Main/Content/Basic");

        Assert.Equal(["Canvas/MainButtons/KeJiButton", "Canvas/KeJi/Main/Content/Basic"], options!.Clicks);
    }

    [Fact]
    public void Defaults_to_a_plain_window_run()
    {
        var (_, options) = Run();

        Assert.Equal(new HostOptions(null, null, 30, null, null), options);
    }

    [Theory]
    [InlineData("--window", "1600")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "10x10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "abc")]
    [InlineData("--unknown", "1")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--verify-replay", "")]
    [InlineData("--record-replays", "")]
    [InlineData("--autopilot", "9_9")]
    [InlineData("--autopilot", "")]
    public void Refuses_bad_values_with_one_line_naming_the_option_and_status_2(string option, string value)
    {
        HostOptions? seen = null;
        var error = new StringWriter();

        var code = HostCommandLine.Run([option, value], o => { seen = o; return 7; }, error);

        Assert.Equal(HostCommandLine.BadValue, code);
        Assert.Null(seen);
        // The split drops the empty piece after the final newline, so exactly one line of text
        // passes.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
    }

    [Fact]
    public void Every_engine_keyboard_key_has_a_window_key_and_an_sdl_code()
    {
        var keyboard = Enum.GetValues<Key>().Where(k => k != Key.None && !k.IsGamepad()).ToList();
        var mapped = KeyMap.All.Select(k => k.Key).ToHashSet();
        // SDL gives character keys their character code, below 128, and the others their scancode
        // with bit 30 set; 0x40000045 is therefore scancode 0x45, F12.
        var sdlCodes = Enumerable.Range(0, 128).Concat(Enumerable.Range(0x40000000, 0x100));

        // Comparing whole lists fails on a key missing from the map and equally on an extra one,
        // such as a gamepad key.
        Assert.Equal(keyboard, mapped.Order());
        Assert.Equal(keyboard, sdlCodes.Select(KeyMap.FromSdl).Where(k => k != Key.None).Distinct().Order());
        Assert.Equal(Microsoft.Xna.Framework.Input.Keys.Back, KeyMap.All.Single(k => k.Key == Key.Backspace).Keys);
        Assert.Equal(Key.F12, KeyMap.FromSdl(0x40000045));
    }
}
