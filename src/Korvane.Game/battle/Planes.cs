using Korvane.Game.Combat;

namespace Korvane.Game.Battle;

/// <summary>One wave entry: which plane to spawn, on which route, with what life, attack and shield, after which wait.</summary>
public sealed class Planes
{
    public BezierEquation Road = new(new[] { new Vector2(0, 8) });
    public string[] RandomRoad = Array.Empty<string>();
    public string Name = "";
    public int[] ShengMing = { 100, 100 };
    public int GongJi = 20;
    public int HuDun;
    public SceneObject? ModleObject;
    public float DuringTime = 1f;
    public string RandomDuringTime = "";
    public int Layer = 10;
    public float RotationRectify;
    public int RecycleNum;
    public List<ExtraPricing> extraPricings = new();
}
