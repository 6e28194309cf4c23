namespace Korvane.Game.Combat;

/// <summary>A gun on a plane: fires volleys of copies of its bullet template from a repeating routine.</summary>
[StaticState]
public sealed class Weapon : Component
{
    public static bool StartOnLoad;
    public static List<string> AllLauncher = new();
    public static List<string> StopedLauncher = new();

    public string thisID = "";
    public RouteKind RouteKind = RouteKind.Line;
    public SceneObject? Bullet;
    public float IntervalTime = 1f;
    public float BulletLiftTime = 7.5f;
    public float BulletRotationRectify;
    public bool IgnoreParentRotation;
    public Vector3 BulletPositionRectify;
    public float BulletVelocity = 2f;
    public float BasicRoadRotation;
    public float AngleOffset;
    public float BulletNum = 1f;
    public float BulletDuringTime;
    public float WuQiSettingGongJiAdd;
    public float WuQiSettingGongJiPinLv = 1f;
    public SceneObject? Aim;
    public Vector2 FanRadius;
    public Vector2 Direction = new(1, 0);
    public Rgba RayColor = Rgba.White;
    public bool RandomAimPerAttack;
    public float RaySize = 1f;

    internal static void ResetState()
    {
        StartOnLoad = false;
        AllLauncher = new();
        StopedLauncher = new();
    }
}
