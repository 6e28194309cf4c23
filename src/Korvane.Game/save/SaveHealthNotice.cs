namespace Korvane.Game.Saving;

/// <summary>
/// Tells the player when progress cannot be saved and why, again every few minutes while that lasts (a notice is
/// easily missed), and once when saving works again.
/// </summary>
[StaticState]
public static class SaveHealthNotice
{
    public static readonly TimeSpan RemindAfter = TimeSpan.FromMinutes(3);

    private static PreferenceHealth _told = PreferenceHealth.Fine;
    private static TimeSpan _toldAt;

    /// <summary>Called every frame; queues a notice when the store's health has changed or a reminder is due.</summary>
    public static void Watch()
    {
        var health = Platform.Preferences.Health;
        var now = Platform.Clock.Elapsed;
        if (health == _told && (health.IsFine || now - _toldAt < RemindAfter))
        {
            return;
        }
        ShowMessage.Message(Text(health));
        _told = health;
        _toldAt = now;
    }

    public static string Text(PreferenceHealth health) =>
        health.IsFine ? "进度已恢复保存。"
        : health.Retrying ? "进度暂时无法保存：" + Reason(health.Trouble) + "。稍后自动重试。"
        : "存档无法读取：" + Reason(health.Trouble) + "。本次进度不会保存。";

    private static string Reason(PreferenceTrouble trouble) => trouble switch
    {
        PreferenceTrouble.DiskFull => "磁盘已满",
        PreferenceTrouble.ReadOnly => "存档文件或文件夹只读",
        PreferenceTrouble.Locked => "存档被其他程序占用",
        PreferenceTrouble.Unreadable => "存档文件无法读取",
        _ => "读写存档出错",
    };

    internal static void ResetState()
    {
        _told = PreferenceHealth.Fine;
        _toldAt = TimeSpan.Zero;
    }
}
