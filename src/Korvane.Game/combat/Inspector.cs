using Korvane.Game.Battle;

namespace Korvane.Game.Combat;

/// <summary>The health holder of every plane, shield bubble and bullet: life, attack, and what a death sets off.</summary>
public sealed class Inspector : Component
{
    public int[] ShengMing = { 10, 10 };
    public int GongJi = 5;
    public BoomType DestroyedBoom = BoomType.Normal;
    public float BoomSize = 0.3f;
    public float DestroyedTime = 1f;
    public string ID = "";
    public string Message = "";
    public string PlaneNameID = "";
    public new bool IsDestroyed;
    public List<ExtraPricing> extraPricings = new();
}
