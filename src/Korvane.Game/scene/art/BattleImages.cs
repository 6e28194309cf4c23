namespace Korvane.Game.Scene;

/// <summary>The image sheets of the battle: planes and ship parts, bullets, effects and the space behind them.</summary>
public static class BattleImages
{
    public const string PlaneSheet = "PlaneImages";
    public const string BulletSheet = "BulletImages";
    public const string EffectSheet = "EffectImages";
    public const string SpaceSheet = "SpaceImages";

    /// <summary>The enemies' hue for each plane type; a type's silhouette is shared by both sides.</summary>
    public static readonly IReadOnlyDictionary<string, SideColors> EnemyColors = new Dictionary<string, SideColors>
    {
        ["FS_1"] = SideColors.Red,
        ["FS_2"] = SideColors.Crimson,
        ["TU_1"] = SideColors.Orange,
        ["TU_2"] = SideColors.Gold,
        ["LS_1"] = SideColors.Magenta,
        ["BR_1"] = new(new Rgba(1f, 0.66f, 0.22f)),
        ["HZ_1"] = new(new Rgba(1f, 0.42f, 0.58f)),
        ["SQ_1"] = new(new Rgba(1f, 0.4f, 0.16f)),
        ["FR_1"] = new(new Rgba(1f, 0.55f, 0.1f)),
        ["JY_2"] = new(new Rgba(1f, 0.45f, 0.35f)),
        ["JA_1"] = SideColors.Laser,
        ["Boos_1"] = SideColors.Crimson,
        ["Boos_2"] = SideColors.Magenta,
        ["Boos_3"] = new(new Rgba(0.95f, 0.25f, 0.45f)),
        ["Boos_4"] = new(new Rgba(1f, 0.5f, 0.2f)),
    };

    /// <summary>The plane types the levels fly as allies: one hue for all, so a friend is known at a glance.</summary>
    public static readonly IReadOnlyList<string> AllyTypes = ["FS_1", "FR_1", "JY_2"];

    public static string Enemy(string id) => "Di_" + id;

    public static string Player(string id) => "My_" + id;

    public static string Ally(string id) => "Ally_" + id;

    // The menu shows the player's plane in its shield over the field, so what it draws is painted on parts of
    // its own, first: the first frame waits for those, and the rest of each sheet is painted behind it.
    private const string PlayerPlaneSheet = PlaneSheet + ".Player";
    private const string OtherPlaneSheet = PlaneSheet + ".Others";
    private const string HuDunEffectSheet = EffectSheet + ".Shield";
    private const string BlastEffectSheet = EffectSheet + ".Blasts";

    // The pictures depend on nothing but this code, so each sheet is drawn once per process and shared by every
    // runtime: a second game (a test host, a restart) does not spend a second drawing them again. Nothing
    // writes to a picture after it is drawn.
    private static readonly Lazy<ImageSheet> DrawnPlayerPlanes = new(PlayerPlanes);
    private static readonly Lazy<ImageSheet> DrawnOtherPlanes = new(OtherPlanes);
    private static readonly Lazy<ImageSheet> DrawnBullets = new(BulletArt.Sheet);
    private static readonly Lazy<ImageSheet> DrawnHuDunEffects = new(() => EffectArt.HuDunSheet(HuDunEffectSheet));
    private static readonly Lazy<ImageSheet> DrawnBlastEffects = new(() => EffectArt.BlastSheet(BlastEffectSheet));
    private static readonly Lazy<ImageSheet> DrawnSpace = new(SpaceArt.Sheet);

    /// <summary>The sheets the battle's sheets are painted on.</summary>
    private static readonly IReadOnlyList<(string Path, Lazy<ImageSheet> Drawn)> Painted =
    [
        (PlayerPlaneSheet, DrawnPlayerPlanes), (HuDunEffectSheet, DrawnHuDunEffects), (SpaceSheet, DrawnSpace),
        (OtherPlaneSheet, DrawnOtherPlanes), (BlastEffectSheet, DrawnBlastEffects), (BulletSheet, DrawnBullets),
    ];

    /// <summary>The sheets the battle's sheets are painted on that the menu draws from: the first frame waits for them.</summary>
    public static readonly IReadOnlyList<string> MenuSheetPaths = [PlayerPlaneSheet, HuDunEffectSheet, SpaceSheet];

    public static void Register(ImageLibrary images)
    {
        foreach (var (path, drawn) in Painted)
        {
            images.Register(path, () => drawn.Value);
        }
        images.Register(PlaneSheet, [PlayerPlaneSheet, OtherPlaneSheet]);
        images.Register(EffectSheet, [HuDunEffectSheet, BlastEffectSheet]);
    }

    /// <summary>The sheets the battle's sheets are painted on; the scene's templates need every one of them.</summary>
    public static readonly IReadOnlyList<string> SheetPaths = [.. Painted.Select(p => p.Path)];

    /// <summary>The player's planes, painted side by side.</summary>
    private static ImageSheet PlayerPlanes() =>
        ImageSheet.PaintedSideBySide(PlayerPlaneSheet,
            [.. PlaneCatalogue.All.Select(plane => (Func<Sprite>)(() => PlaneArt.Plane(Player(plane.Id), plane.Design, plane.Colors)))]);

    /// <summary>The enemies, allies and ship parts, painted side by side.</summary>
    private static ImageSheet OtherPlanes()
    {
        var painters = new List<Func<Sprite>>();
        foreach (var (id, colors) in EnemyColors)
        {
            painters.Add(() => PlaneArt.Plane(Enemy(id), PlaneDesigns.Get(id), colors, PixelsPerUnitOf(id)));
        }
        foreach (var id in AllyTypes)
        {
            painters.Add(() => PlaneArt.Plane(Ally(id), PlaneDesigns.Get(id), SideColors.Ally));
        }
        var gold = SideColors.Gold;
        painters.Add(() => PlaneArt.Part(Boos1Wing, PlaneDesigns.Boos_1Wing, gold, BossPixelsPerUnit,
            Line(0.6f, 0.5f, 1.3f, -0.2f), Line(-0.6f, 0.5f, -1.3f, -0.2f), Line(0.7f, -0.8f, 1.4f, -0.5f), Line(-0.7f, -0.8f, -1.4f, -0.5f)));
        painters.Add(() => PlaneArt.Part(Boos1Pod, PlaneDesigns.Boos_1Pod, SideColors.Red, BossPixelsPerUnit, Line(0, 0.4f, 0, -0.4f)));
        painters.Add(() => PlaneArt.Ring(Boos2Ring, PlaneDesigns.Boos_2RingRadius, gold, BossPixelsPerUnit));
        painters.Add(() => PlaneArt.Part(Boos2Turret, PlaneDesigns.Boos_2Turret, SideColors.Red, BossPixelsPerUnit, Line(0, 0.36f, 0, -0.1f)));
        painters.Add(() => PlaneArt.Part(Boos3Petal, PlaneDesigns.Boos_3Petal, SideColors.Orange, BossPixelsPerUnit,
            Line(0, 0.62f, 0, -0.5f), Line(0, 0.2f, 0.16f, 0.4f), Line(0, 0.2f, -0.16f, 0.4f), Line(0, -0.15f, 0.18f, 0.05f), Line(0, -0.15f, -0.18f, 0.05f)));
        painters.Add(() => PlaneArt.Part(Boos3Corolla, PlaneDesigns.Boos_3Corolla, gold, BossPixelsPerUnit));
        painters.Add(() => PlaneArt.Part(Boos4Deck, PlaneDesigns.Boos_4Deck, gold, SatellitePixelsPerUnit,
            [.. Enumerable.Range(1, 7).Select(i => Line(-6.6f + 1.65f * i, 8.6f + 0.5f * (i < 4 ? i : 8 - i), -6.6f + 1.65f * i, 9.4f + 0.6f * (i < 4 ? i : 8 - i)))]));
        painters.Add(() => PlaneArt.Part(Boos4Wing, PlaneDesigns.Boos_4Wing, SideColors.Crimson, SatellitePixelsPerUnit,
            [.. Enumerable.Range(1, 7).Select(i => Line(-3.2f + 0.8f * i, -1.4f, -3.2f + 0.8f * i, 1.4f)), Line(-3.2f, 0, 3.2f, 0)]));
        painters.Add(() => PlaneArt.Part(Boos4Turret, PlaneDesigns.Boos_4Turret, SideColors.Laser, BossPixelsPerUnit, Line(0, 0.8f, 0, -0.2f), Line(0.2f, 0.1f, 0.36f, -0.2f), Line(-0.2f, 0.1f, -0.36f, -0.2f)));
        return ImageSheet.PaintedSideBySide(OtherPlaneSheet, painters);
    }

    /// <summary>Bosses are drawn coarser than fighters, and the satellite, which fills the top of the field, coarser still.</summary>
    private static float PixelsPerUnitOf(string id) => id switch
    {
        "Boos_4" => SatellitePixelsPerUnit,
        _ when id.StartsWith("Boos", StringComparison.Ordinal) => BossPixelsPerUnit,
        _ => PlaneArt.PixelsPerUnit,
    };

    private static Vector2[] Line(float x1, float y1, float x2, float y2) => [new(x1, y1), new(x2, y2)];

    public const float BossPixelsPerUnit = 96f;
    public const string Boos1Wing = "Boos_1Wing";
    public const string Boos1Pod = "Boos_1Pod";
    public const string Boos2Ring = "Boos_2Ring";
    public const string Boos2Turret = "Boos_2Turret";
    public const string Boos3Petal = "Boos_3Petal";
    public const string Boos3Corolla = "Boos_3Corolla";
    public const string Boos4Deck = "Boos_4Deck";
    public const string Boos4Wing = "Boos_4Wing";
    public const string Boos4Turret = "Boos_4Turret";
    public const float SatellitePixelsPerUnit = 44f;
}
