namespace Korvane.Game.Combat;

/// <summary>An explosion effect; the static count throttles new ones when the field is busy.</summary>
[StaticState]
public sealed class Boom : Component
{
    public static int BoomNum;

    public BoomType Type = BoomType.Normal;

    internal static void ResetState() => BoomNum = 0;
}
