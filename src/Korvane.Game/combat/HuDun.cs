namespace Korvane.Game.Combat;

/// <summary>A shield controller: raises, regenerates and rebuilds the bubble "HuDun" below it.</summary>
public sealed class HuDun : Component
{
    public SceneObject? Object;
    public SceneObject? ModelObject;
    public int HuDunShengMingNow = 50;
    public int HuDunMaxShengMing = 50;
    public float HuDunHuiFuSpeed = 1f;
    public float HuDunChongZhiShiJian = 30f;
    public bool IsHuDunExist;
    public float HuDunScale = 1f;
    public float StartRotation;
}
