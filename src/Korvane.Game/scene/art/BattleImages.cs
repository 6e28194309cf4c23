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
        ["Boos_1"] = SideColors.Crimson,
        ["Boos_2"] = SideColors.Magenta,
    };

    /// <summary>The player's hue for each plane of the roster.</summary>
    public static readonly IReadOnlyDictionary<string, SideColors> PlayerColors = new Dictionary<string, SideColors>
    {
        ["FS_1"] = SideColors.Cyan,
        ["TU_1"] = SideColors.Blue,
        ["HZ_1"] = SideColors.Silver,
        ["BR_1"] = SideColors.Sky,
        ["FR_1"] = SideColors.Indigo,
    };

    public static string Enemy(string id) => "Di_" + id;

    public static string Player(string id) => "My_" + id;

    // The pictures depend on nothing but this code, so each sheet is drawn once per process and shared by every
    // runtime: a second game (a test host, a restart) does not spend a second drawing them again. Nothing
    // writes to a picture after it is drawn.
    private static readonly Lazy<ImageSheet> DrawnPlanes = new(Planes);
    private static readonly Lazy<ImageSheet> DrawnBullets = new(BulletArt.Sheet);
    private static readonly Lazy<ImageSheet> DrawnEffects = new(EffectArt.Sheet);
    private static readonly Lazy<ImageSheet> DrawnSpace = new(SpaceArt.Sheet);

    /// <summary>The battle's sheets; the scene's templates need every one of them.</summary>
    public static readonly IReadOnlyList<string> SheetPaths = [PlaneSheet, BulletSheet, EffectSheet, SpaceSheet];

    public static void Register(ImageLibrary images)
    {
        images.Register(PlaneSheet, () => DrawnPlanes.Value);
        images.Register(BulletSheet, () => DrawnBullets.Value);
        images.Register(EffectSheet, () => DrawnEffects.Value);
        images.Register(SpaceSheet, () => DrawnSpace.Value);
    }

    /// <summary>Every battle sheet, made now (for looking at them all at once).</summary>
    public static IEnumerable<ImageSheet> Sheets() => [Planes(), BulletArt.Sheet(), EffectArt.Sheet(), SpaceArt.Sheet()];

    /// <summary>The planes are painted side by side (each picture on its own), then put on the sheet in a fixed order.</summary>
    private static ImageSheet Planes()
    {
        var painters = new List<Func<Sprite>>();
        foreach (var (id, colors) in EnemyColors)
        {
            painters.Add(() => PlaneArt.Plane(Enemy(id), PlaneDesigns.Get(id), colors, id.StartsWith("Boos", StringComparison.Ordinal) ? BossPixelsPerUnit : PlaneArt.PixelsPerUnit));
        }
        foreach (var (id, colors) in PlayerColors)
        {
            painters.Add(() => PlaneArt.Plane(Player(id), PlaneDesigns.Get(id), colors));
        }
        var gold = SideColors.Gold;
        painters.Add(() => PlaneArt.Part(Boos1Wing, PlaneDesigns.Boos_1Wing, gold, BossPixelsPerUnit,
            Line(0.6f, 0.5f, 1.3f, -0.2f), Line(-0.6f, 0.5f, -1.3f, -0.2f), Line(0.7f, -0.8f, 1.4f, -0.5f), Line(-0.7f, -0.8f, -1.4f, -0.5f)));
        painters.Add(() => PlaneArt.Part(Boos1Pod, PlaneDesigns.Boos_1Pod, SideColors.Red, BossPixelsPerUnit, Line(0, 0.4f, 0, -0.4f)));
        painters.Add(() => PlaneArt.Ring(Boos2Ring, PlaneDesigns.Boos_2RingRadius, gold, BossPixelsPerUnit));
        painters.Add(() => PlaneArt.Part(Boos2Turret, PlaneDesigns.Boos_2Turret, SideColors.Red, BossPixelsPerUnit, Line(0, 0.36f, 0, -0.1f)));

        var sprites = new Sprite[painters.Count];
        Parallel.For(0, sprites.Length, i => sprites[i] = painters[i]());
        var sheet = new ImageSheet(PlaneSheet);
        foreach (var sprite in sprites)
        {
            sheet.Add(sprite);
        }
        return sheet;
    }

    private static Vector2[] Line(float x1, float y1, float x2, float y2) => [new(x1, y1), new(x2, y2)];

    public const float BossPixelsPerUnit = 96f;
    public const string Boos1Wing = "Boos_1Wing";
    public const string Boos1Pod = "Boos_1Pod";
    public const string Boos2Ring = "Boos_2Ring";
    public const string Boos2Turret = "Boos_2Turret";
}
