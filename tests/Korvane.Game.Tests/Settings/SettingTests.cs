/*
 * Follows six graphics and music settings from the preference store through the static Setting
 * fields to the panel's sliders and labels, on to the engine objects, and back to the store. A
 * typical test fills a store, builds a HeadlessHost on it, calls Setting.ReadSettings and compares
 * fields, widgets and engine. Rows, Keys and the tuples of expected values share one index order,
 * so a new setting has to take the same place in all of them. The sound effect and display rows
 * lie outside those arrays and are covered by the last test.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Game.Audio;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Saving;
using Korvane.Game.UI;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Hangar;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Settings;

/// <summary>
/// Setting keeps its values in static members. Sharing an xunit collection keeps these tests from
/// running in parallel with others in it that touch the same state.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SettingTests
{
    /// <summary>
    /// Row names below Setting.Content, in the index order of Keys: JingDu at index 1 is the
    /// precision stored under Setting_RendererQuality.
    /// </summary>
    private static readonly string[] Rows = ["HuaZhi", "JingDu", "BloomTimes", "BloomStrength", "BloomWidth", "BeiJingYinLiang"];

    /// <summary>
    /// Entries 0, 2 and 4 are stored as ints, entries 1, 3 and 5 as floats. Stored and the theory
    /// on bad values both write by that split.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Setting_GraphicQuality", "Setting_RendererQuality", "Setting_BloomTimes",
        "Setting_BloomStrength", "Setting_BloomWidth", "Setting_BackMusicStrength",
    ];

    /// <summary>
    /// Assigning Value on the returned slider stands for the player moving it. The tests expect the
    /// settings to follow at once, without running a frame.
    /// </summary>
    private static Slider SliderOf(HeadlessHost host, string row) =>
        host.Require(Setting.Content + row + "/Slider").GetComponent<Slider>()!;

    private static string[] Labels(HeadlessHost host) =>
        Rows.Select(row => host.Require(Setting.Content + row + "/Value").GetComponent<Label>()!.Text).ToArray();

    private static float[] SliderValues(HeadlessHost host) => Rows.Select(row => SliderOf(host, row).Value).ToArray();

    /// <summary>
    /// Writes the six values before the host is created and leaves the reading to the caller, who
    /// must still call Setting.ReadSettings.
    /// </summary>
    private static HeadlessHost Stored(int quality, float precision, int times, float strength, int width, float music, ILoggerFactory? logging = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Keys[0], quality);
        store.SetFloat(Keys[1], precision);
        store.SetInt(Keys[2], times);
        store.SetFloat(Keys[3], strength);
        store.SetInt(Keys[4], width);
        store.SetFloat(Keys[5], music);
        return new HeadlessHost(store, logging: logging);
    }

    /// <summary>
    /// Compares the engine with the current static fields rather than with fixed numbers, so it
    /// shows only that the two agree. Callers check the fields against expected values first.
    /// </summary>
    private static void AssertApplied(HeadlessHost host)
    {
        Assert.Equal(Setting.GraphicQuality, host.Runtime.QualityLevel);
        var bloom = host.Require("MainCamera").GetComponent<Bloom>()!;
        Assert.Equal((Setting.BloomTimes, Setting.BloomStrength, (float)Setting.BloomWidth), (bloom.IterativeTimes, bloom.BloomStrength, bloom.BloomWidth));
        Assert.Equal(Setting.BackMusicStrength, host.Require("Music").GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_fresh_device_reads_the_defaults_and_shows_them()
    {
        var host = new HeadlessHost();

        Setting.ReadSettings();

        Assert.Equal((1, 1f, 2, 0.7f, 18, 1f),
            (Setting.GraphicQuality, Setting.RendererQuality, Setting.BloomTimes, Setting.BloomStrength, Setting.BloomWidth, Setting.BackMusicStrength));
        Assert.Equal(["低(1)", "1", "2", "0.70", "18", "1.00"], Labels(host));
        // The precision slider counts quarter steps up from 0.5, so precision 1 stands at (1 -
        // 0.5) / 0.25 = 2, while its label shows the precision itself.
        Assert.Equal([1f, 2f, 2f, 0.7f, 18f, 1f], SliderValues(host));
        AssertApplied(host);
    }

    [Fact]
    public void Stored_settings_survive_being_pushed_into_sliders_that_still_show_other_values()
    {
        // Every slider starts at a different value from the stored one: without the guard, the first slider set
        // would take the others' stale values into the settings.
        var host = Stored(quality: 4, precision: 0.75f, times: 5, strength: 1.25f, width: 30, music: 0.4f);

        Setting.ReadSettings();

        Assert.Equal((4, 0.75f, 5, 1.25f, 30, 0.4f),
            (Setting.GraphicQuality, Setting.RendererQuality, Setting.BloomTimes, Setting.BloomStrength, Setting.BloomWidth, Setting.BackMusicStrength));
        Assert.Equal(["高(4)", "0.75", "5", "1.25", "30", "0.40"], Labels(host));
        // Precision 0.75 is one quarter step above 0.5, hence slider value 1. The other five
        // sliders carry the setting unchanged.
        Assert.Equal([4f, 1f, 5f, 1.25f, 30f, 0.4f], SliderValues(host));
        AssertApplied(host);
    }

    [Fact]
    public void The_music_object_loops_the_music_at_the_music_volume_once_a_sound_device_can_play_it()
    {
        var host = Stored(quality: 1, precision: 1f, times: 2, strength: 0.7f, width: 18, music: 0.35f);
        Setting.ReadSettings();

        var source = host.Require("Music").GetComponent<AudioSource>()!;
        // A second passes without a sound device: the clip stays null, yet the source already
        // counts as playing and looping.
        host.Seconds(1f);
        Assert.Null(source.Clip);
        Assert.True(source is { Loop: true, IsPlaying: true });
        Assert.Equal(0.35f, source.Volume);

        // Made here, so the frames need not wait for the worker that would make it.
        _ = BackgroundMusic.ClipOf(MusicTheme.Menu);
        host.Runtime.CanPlaySound = true;
        host.Frame();
        Assert.Same(BackgroundMusic.ClipOf(MusicTheme.Menu), source.Clip);
        Assert.True(source is { Loop: true, IsPlaying: true });
        Assert.Equal(0.35f, source.Volume, 3);
    }

    /// <summary>
    /// The mapping is precision = 0.5 + slider / 4, for example 4 gives 1.5. Both directions are
    /// checked, since a setting pushed into the slider and read back must not change.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 1.5f)]
    public void The_precision_slider_moves_in_quarter_steps(float slider, float precision)
    {
        Assert.Equal(precision, Setting.FromPrecisionSlider(slider));
        Assert.Equal(slider, Setting.ToPrecisionSlider(precision));
    }

    [Fact]
    public void Moving_a_slider_takes_every_setting_from_the_panel_and_applies_it()
    {
        var host = Stored(quality: 3, precision: 0.75f, times: 1, strength: 0.5f, width: 10, music: 0.3f);
        Setting.ReadSettings();

        // Only three sliders move, but each move reads the whole panel. The bloom values must
        // therefore come back as the stored 1, 0.5 and 10, and precision slider 2 becomes 0.5 + 2
        // * 0.25 = 1.
        SliderOf(host, "JingDu").Value = 2f;
        SliderOf(host, "HuaZhi").Value = 5f;
        SliderOf(host, "BeiJingYinLiang").Value = 0.25f;

        Assert.Equal((5, 1f, 1, 0.5f, 10, 0.25f),
            (Setting.GraphicQuality, Setting.RendererQuality, Setting.BloomTimes, Setting.BloomStrength, Setting.BloomWidth, Setting.BackMusicStrength));
        Assert.Equal(["最高(5)", "1", "1", "0.50", "10", "0.25"], Labels(host));
        AssertApplied(host);
    }

    /// <summary>
    /// The last number is the default of that row. NaN has its own case because it compares false
    /// with both ends of a range, so a check for "too small or too large" alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0, 9f, 1f)]
    [InlineData(0, -1f, 1f)]
    [InlineData(1, 0.2f, 1f)]
    [InlineData(2, 1000000f, 2f)]
    [InlineData(3, float.NaN, 0.7f)]
    [InlineData(5, 1.5f, 1f)]
    public void A_stored_value_the_panel_cannot_show_is_logged_and_replaced_by_its_default(int row, float stored, float expected)
    {
        var log = new RecordedLog();
        var store = new MemoryPreferenceStore();
        // The value has to be written with the type its key is read with. The data passes ints as
        // floats, and whole numbers such as 1000000 survive the cast exactly.
        var intRow = row is 0 or 2 or 4;
        if (intRow)
        {
            store.SetInt(Keys[row], (int)stored);
        }
        else
        {
            store.SetFloat(Keys[row], stored);
        }
        store.SetInt(Keys[4], 25); // a good neighbour is kept
        var host = new HeadlessHost(store, logging: log.Factory());

        Setting.ReadSettings();

        // The int settings widen to float here, so one array in the order of Keys can be indexed
        // by the row under test.
        float[] fields = [Setting.GraphicQuality, Setting.RendererQuality, Setting.BloomTimes, Setting.BloomStrength, Setting.BloomWidth, Setting.BackMusicStrength];
        Assert.Equal(expected, fields[row]);
        Assert.Equal(row == 4 ? expected : 25f, fields[4]);
        // The warning has to name the key, so that a log shows which stored value was dropped.
        Assert.Contains(log.At(LogLevel.Warning), line => line.Contains(Keys[row]));
        AssertApplied(host);
    }

    [Fact]
    public void Closing_the_panel_stores_all_six_settings_directly_fades_it_out_and_brings_the_buttons_back()
    {
        var host = GameFixture.WithFixedFrameTime();
        Setting.ReadSettings();
        // The buttons are hidden and given 12 frames to fade before the panel opens, so their
        // return at the end can only come from what follows.
        ClickUI.ChangeShowButtons(false);
        host.Frames(12);
        host.Require(Setting.Panel).SetActive(true);

        host.Click(Setting.Panel + "/Main/CloseButton");

        var store = host.Preferences;
        // None of the expected values is -1, so a key that was not written shows up as a mismatch.
        Assert.Equal((1, 1f, 2, 0.7f, 18, 1f),
            (store.GetInt(Keys[0], -1), store.GetFloat(Keys[1], -1), store.GetInt(Keys[2], -1),
             store.GetFloat(Keys[3], -1), store.GetInt(Keys[4], -1), store.GetFloat(Keys[5], -1)));
        // The settings are written straight to the store. Their keys must not also appear among
        // the names in the int, float or string save lists.
        var saved = Save.IntSave.Select(e => e.Name).Concat(Save.FloatSave.Select(e => e.Name)).Concat(Save.StringSave.Select(e => e.Name));
        Assert.Empty(saved.Intersect(Keys));

        // The store was checked before these frames, so saving may not wait for the fade to
        // finish.
        host.Frames(12);
        Assert.False(host.Require(Setting.Panel).ActiveSelf);
        var buttons = host.Require(ClickUI.FunctionButtonsPath);
        Assert.True(buttons.ActiveSelf);
        Assert.Equal((1f, true), (buttons.GetComponent<CanvasGroup>()!.Alpha, buttons.GetComponent<CanvasGroup>()!.BlocksInput));
        // Out of battle the steering buttons stay away.
        Assert.False(host.Require(BattleStarter.ControlButtonsPath).ActiveSelf);
    }

    [Fact]
    public void The_sound_effect_row_has_its_own_key_and_the_display_row_switches_full_screen_at_once()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("Setting_SoundEffectStrength", 0.4f);
        var host = new HeadlessHost(store);
        host.Frame(); // the start-up reads the settings
        Assert.Equal(0.4f, host.Runtime.Sounds.Volume);
        Assert.Equal("0.40", host.Require(Setting.Content + "YinXiao/Value").GetComponent<Label>()!.Text);

        SliderOf(host, "YinXiao").Value = 0.75f;
        SliderOf(host, "XianShi").Value = 1f;
        Assert.Equal(0.75f, host.Runtime.Sounds.Volume);
        Assert.True(host.Runtime.FullScreen);
        Assert.Equal("全屏", host.Require(Setting.Content + "XianShi/Value").GetComponent<Label>()!.Text);
        Assert.Equal(1f, SliderOf(host, "BeiJingYinLiang").Value); // the other rows keep their values

        host.Runtime.FullScreen = false; // F11 in the window, then the panel opens
        // Full screen was changed without the slider, so opening the panel has to bring the slider
        // and its label back in line with the runtime.
        host.Require(Setting.Panel).SetActive(true);
        host.Frame();
        Assert.Equal((0f, "窗口"), (SliderOf(host, "XianShi").Value, host.Require(Setting.Content + "XianShi/Value").GetComponent<Label>()!.Text));

        Setting.SaveSettings();
        Assert.Equal(0.75f, host.Preferences.GetFloat("Setting_SoundEffectStrength", -1f));
    }
}
