namespace Korvane.Game.Combat;

/// <summary>An explosion effect; the static count throttles new ones when the field is busy.</summary>
[StaticState]
public sealed class Boom : Component
{
    /// <summary>Above this many explosions present, small and normal ones are shown only sometimes.</summary>
    public const int BusyField = 12;
    public const float BusyShowChance = 0.4f;

    public static int BoomNum;

    public BoomType Type = BoomType.Normal;

    /// <summary>Shows an explosion of the type's template under "Space"; small and normal ones are thinned out on a busy field.</summary>
    public static void NewBoom(float x, float y, float z, BoomType type, float size)
    {
        if (type is BoomType.Small or BoomType.Normal && BoomNum > BusyField && Platform.Random.Value() > BusyShowChance)
        {
            return;
        }
        if (CombatScene.Find("ObjectModels/" + type + "Boom") is not { } template || CombatScene.Space is not { } space)
        {
            return;
        }
        var copy = Platform.Scene.Instantiate(template, space);
        WorldPoint.Place(copy, new Vector3(x, y, z));
        copy.LocalScale = new Vector3(size);
        var boom = copy.GetComponent<Boom>() ?? copy.AddComponent<Boom>();
        boom.Type = type;
        copy.SetActive(true);
    }

    /// <summary>Seconds an explosion stays; a huge one stays longest, so its effect is seen to the end.</summary>
    public static float LifetimeOf(BoomType type) => type switch
    {
        BoomType.Small => 3f,
        BoomType.Normal => 4f,
        BoomType.MiddleLarge => 5f,
        _ => 6f,
    };

    // Counted while awake, so the count always matches the explosions present however they are removed.
    protected override void Awake() => BoomNum++;

    protected override void Start() => Invoke(() => Platform.Scene.Destroy(Owner), LifetimeOf(Type));

    protected override void OnDestroy() => BoomNum--;

    internal static void ResetState() => BoomNum = 0;
}
