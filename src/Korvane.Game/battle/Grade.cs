namespace Korvane.Game.Battle;

/// <summary>One step of the battle grade scale: its letter, the label text that shows it, and its rank.</summary>
/// <param name="Number">What two grades are compared by; the top grade stands apart at 5.</param>
public sealed record Grade(string Letter, string LabelText, int Number)
{
    public static readonly Grade Ding = new("丁", "<color=#6A6A6A>丁</color>", 0);
    public static readonly Grade Bing = new("丙", "<color=#499377>丙</color>", 1);
    public static readonly Grade Yi = new("乙", "<color=#63ABF3>乙</color>", 2);
    public static readonly Grade Jia = new("甲", "<color=#C57CFF>甲</color>", 3);
    public static readonly Grade Zun = new("尊", "<color=#FFB53D>尊</color>", 5);

    /// <summary>Worst to best.</summary>
    public static readonly IReadOnlyList<Grade> Scale = [Ding, Bing, Yi, Jia, Zun];

    /// <summary>The grade of a final score; a skipped battle earns the lowest whatever its score.</summary>
    public static Grade ForScore(float f, bool skipped) =>
        skipped || f < 30f ? Ding
        : f < 50f ? Bing
        : f < 70f ? Yi
        : f < 85f ? Jia
        : Zun;

    public static Grade? OfLetter(string letter) => Scale.FirstOrDefault(g => g.Letter == letter);
}
