using System.Globalization;
using Korvane.Engine.Audio;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Core;

/// <summary>
/// The player's settings: quality level, render precision, the glow's passes, strength and width, the music
/// and the sound effect volumes, and the display mode. Read once at start-up, kept in step with the settings panel's sliders and value labels, applied to
/// the platform, the main camera's glow and the music, and written straight to the preference store (never
/// through the save store, so they stay on this device) when the panel is closed.
/// </summary>
[StaticState]
public static class Setting
{
    public const string Panel = SettingsScreen.Path;
    public const string Content = Panel + "/Main/Content/";

    public const int MaxGraphicQuality = 5;
    public const float MinRendererQuality = 0.5f;
    public const float MaxRendererQuality = 1.5f;
    public const int MaxBloomTimes = 6;
    public const float MaxBloomStrength = 1.5f;
    public const int MaxBloomWidth = 40;

    public static readonly IReadOnlyList<string> QualityNames = ["极低", "低", "中", "较高", "高", "最高"];

    public static int GraphicQuality;
    public static float RendererQuality = 1f;
    public static int BloomTimes = 2;
    public static float BloomStrength = 0.7f;
    public static int BloomWidth = 18;
    public static float BackMusicStrength = 1f;
    public static float SoundEffectStrength = 1f;
    private static bool ChangeValue = true;

    /// <summary>The display row's value labels: windowed, full screen.</summary>
    public static readonly IReadOnlyList<string> DisplayModeNames = ["窗口", "全屏"];

    /// <summary>Reads the settings, replacing any stored value the panel could not show by its default, and pushes them into the panel.</summary>
    public static void ReadSettings()
    {
        GraphicQuality = ReadInt("Setting_GraphicQuality", 1, MaxGraphicQuality);
        RendererQuality = ReadFloat("Setting_RendererQuality", 1f, MinRendererQuality, MaxRendererQuality);
        BloomTimes = ReadInt("Setting_BloomTimes", 2, MaxBloomTimes);
        BloomStrength = ReadFloat("Setting_BloomStrength", 0.7f, 0f, MaxBloomStrength);
        BloomWidth = ReadInt("Setting_BloomWidth", 18, MaxBloomWidth);
        BackMusicStrength = ReadFloat("Setting_BackMusicStrength", 1f, 0f, 1f);
        SoundEffectStrength = ReadFloat("Setting_SoundEffectStrength", 1f, 0f, 1f);
        ChangeValue = false;
        Reload();
        ChangeValue = true;
    }

    /// <summary>
    /// The sliders' value-changed handler: takes the settings from the sliders, or, while the settings are being
    /// pushed into the sliders, pushes them; then shows and applies them.
    /// </summary>
    public static void Reload()
    {
        var quality = SliderAt("HuaZhi");
        var precision = SliderAt("JingDu");
        var times = SliderAt("BloomTimes");
        var strength = SliderAt("BloomStrength");
        var width = SliderAt("BloomWidth");
        var music = SliderAt("BeiJingYinLiang");
        var sounds = SliderAt("YinXiao");
        if (ChangeValue)
        {
            GraphicQuality = quality is null ? GraphicQuality : (int)quality.Value;
            RendererQuality = precision is null ? RendererQuality : FromPrecisionSlider(precision.Value);
            BloomTimes = times is null ? BloomTimes : (int)times.Value;
            BloomStrength = strength?.Value ?? BloomStrength;
            BloomWidth = width is null ? BloomWidth : (int)width.Value;
            BackMusicStrength = music?.Value ?? BackMusicStrength;
            SoundEffectStrength = sounds?.Value ?? SoundEffectStrength;
        }
        else
        {
            // Each of these calls back into Reload through the slider, which with ChangeValue cleared only pushes again.
            quality?.Value = GraphicQuality;
            precision?.Value = ToPrecisionSlider(RendererQuality);
            times?.Value = BloomTimes;
            strength?.Value = BloomStrength;
            width?.Value = BloomWidth;
            music?.Value = BackMusicStrength;
            sounds?.Value = SoundEffectStrength;
        }

        Platform.Runtime.QualityLevel = GraphicQuality;
        Show("HuaZhi", QualityNames[GraphicQuality] + "(" + GraphicQuality.ToString(CultureInfo.InvariantCulture) + ")");
        Show("JingDu", RendererQuality.ToString(CultureInfo.InvariantCulture));

        if (Fade.StringToSceneObject(SceneRoots.MainCamera)?.GetComponent<Bloom>() is { } bloom)
        {
            bloom.IterativeTimes = BloomTimes;
            bloom.BloomStrength = BloomStrength;
            bloom.BloomWidth = BloomWidth;
        }
        Show("BloomTimes", BloomTimes.ToString(CultureInfo.InvariantCulture));
        Show("BloomStrength", BloomStrength.ToString("#0.00", CultureInfo.InvariantCulture));
        Show("BloomWidth", BloomWidth.ToString(CultureInfo.InvariantCulture));

        if (Fade.StringToSceneObject(SceneRoots.Music)?.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = BackMusicStrength;
        }
        Show("BeiJingYinLiang", BackMusicStrength.ToString("#0.00", CultureInfo.InvariantCulture));

        Platform.Runtime.Sounds.Volume = SoundEffectStrength;
        Show("YinXiao", SoundEffectStrength.ToString("#0.00", CultureInfo.InvariantCulture));
        ShowDisplayMode();
    }

    /// <summary>
    /// The display row's own handler: windowed or full screen at once. The window remembers it (F11 switches it
    /// too), so it is not one of the stored settings.
    /// </summary>
    public static void ChangeDisplayMode(float slider)
    {
        Platform.Runtime.FullScreen = slider >= 0.5f;
        ShowDisplayMode();
    }

    /// <summary>Keeps the display row on the window's state, which F11 may have changed.</summary>
    public static void ShowDisplayMode()
    {
        var fullScreen = Platform.Runtime.FullScreen;
        SliderAt("XianShi")?.SetValueWithoutNotify(fullScreen ? 1f : 0f);
        Show("XianShi", DisplayModeNames[fullScreen ? 1 : 0]);
    }

    /// <summary>Stores all seven settings in one batch, changed or not; they stay out of the online save.</summary>
    public static void SaveSettings() =>
        Platform.Preferences.Commit(new PreferenceBatch()
            .SetInt("Setting_GraphicQuality", GraphicQuality)
            .SetFloat("Setting_RendererQuality", RendererQuality)
            .SetInt("Setting_BloomTimes", BloomTimes)
            .SetFloat("Setting_BloomStrength", BloomStrength)
            .SetInt("Setting_BloomWidth", BloomWidth)
            .SetFloat("Setting_BackMusicStrength", BackMusicStrength)
            .SetFloat("Setting_SoundEffectStrength", SoundEffectStrength));

    /// <summary>The panel's close button: store the settings, fade the panel out and bring the battle's buttons back.</summary>
    public static void OnSettingClose()
    {
        SaveSettings();
        Fade.NewFade(Panel, 1f, 0f, 0.2f, false, true);
        ClickUI.ChangeShowButtons(true);
    }

    /// <summary>The precision slider moves in quarter steps from the lowest precision.</summary>
    public static float FromPrecisionSlider(float slider) => slider * 0.25f + 0.5f;

    public static float ToPrecisionSlider(float precision) => (precision - 0.5f) * 4f;

    private static Slider? SliderAt(string row) => Fade.StringToSceneObject(Content + row + "/Slider")?.GetComponent<Slider>();

    private static void Show(string row, string text)
    {
        if (Fade.StringToSceneObject(Content + row + "/Value")?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    private static int ReadInt(string key, int fallback, int max)
    {
        var value = Platform.Preferences.GetInt(key, fallback);
        if (value >= 0 && value <= max)
        {
            return value;
        }
        Platform.Log.LogWarning("Setting {Key} holds {Value}, outside 0 to {Max}; using {Default}", key, value, max, fallback);
        return fallback;
    }

    private static float ReadFloat(string key, float fallback, float min, float max)
    {
        var value = Platform.Preferences.GetFloat(key, fallback);
        if (value >= min && value <= max)
        {
            return value;
        }
        Platform.Log.LogWarning("Setting {Key} holds {Value}, outside {Min} to {Max}; using {Default}", key, value, min, max, fallback);
        return fallback;
    }

    internal static void ResetState()
    {
        GraphicQuality = 0;
        RendererQuality = 1f;
        BloomTimes = 2;
        BloomStrength = 0.7f;
        BloomWidth = 18;
        BackMusicStrength = 1f;
        SoundEffectStrength = 1f;
        ChangeValue = true;
    }
}
