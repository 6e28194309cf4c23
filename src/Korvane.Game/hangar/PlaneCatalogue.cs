/*
 * Holds the whole balance table of the player's planes as literal records and answers lookups by
 * id. The records are built once, when the class is first used, and shared by every caller; Create
 * is the way to get a PlaneData that may be changed. Find scans the table and gives null for an
 * unknown id, Create passes that null on, and Get throws instead, for callers that already know
 * the id is listed. The improvement, reforging, synthesis and energy rules fetch a record here and
 * do their arithmetic with its coefficients. The lambdas inside the records run later: Pattern
 * with a bullet template and the fitted item, Redraw with a new PlaneData and a source of random
 * numbers.
 */
using static Korvane.Game.Hangar.WuQiObjects;
using static Korvane.Game.Scene.BattleTuning;
using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Hangar;

/// <summary>The five planes the game can grant, each one record of every fact of it.</summary>
public static class PlaneCatalogue
{
    /// <summary>The plane every new game owns and flies first.</summary>
    public const string StartingPlane = "FS_1";

    /// <summary>
    /// Ids must be unique, because Find returns the first match and a second record with the same
    /// id could not be reached. The order here is also the order of Ids.
    /// </summary>
    public static readonly IReadOnlyList<PlaneRecord> All =
    [
        new()
        {
            // With these coefficients, improvement number G = 10 costs 10 * 0.9 + 10^1.4 / 2 + 3 =
            // 24.56, cut to 24 crystals, and 10 / 5 = 2 fragments. Reforging after N = 10
            // strengthenings costs 10^1.15 * 0.35 = 4.9, cut to 4, plus 5, so 9 crystals and 2
            // fragments. It pays back from H = 5: 5 * 4 = 20, so 20 / 8 gives 2 and 20 / 6 gives 3
            // of the two chips, with 8 crystals.
            Id = StartingPlane, Name = "普战-1",
            MaxShengMing = 100, GongJiAddNum = 0, GongJiAddPercent = 0f, MoveSpeed = 5, MaxNengLiang = 200,
            Fitted =
            [
                new(WuQiObjects.Get(TwinCannon), 120)
                {
                    // The pattern reads speed and count from the catalogue item passed as i, not
                    // from the player's owned item; BattlePlaneFit writes the owned figures onto
                    // the mounted weapon separately.
                    BulletVelocity = 4.5f, AngleOffset = 0f, BulletNum = 1, BulletDuringTime = 0f, Mount = new(0, 0.5f),
                    Pattern = (bolt, i) => Line(bolt, PlayerBoltInterval, i.BulletVelocity, count: i.BulletNum, spread: 0.003f, life: PlayerBulletLife),
                },
                new(WuQiObjects.Get(GasHuDun), 50) { HuDunMax = 50, HuDunXiuFuShiJian = 30f },
            ],
            QiangHua = new(25,
                GongJi: new(new(1.5f, 0f, 2), new(3.5f, 0f, 1), new(12f, 0f, 1), 0.006f, Stepped.Fixed(2), 5),
                ShengMing: new(new(1.5f, 0f, 2), new(5f, 0f, 1), Stepped.Fixed(1), 0f, new(2.1f, 0f, 5), 6)),
            GaiJin = new(0.9f, 1.4f, 5f,
                MaxShengMing: new(0.5f, 2, new(0.75f, 4)), MaxNengLiang: new(0.33f, 3), GongJiAddNum: new(0.33f, 2), GongJiAddPercent: new(0.125f, 0.003f)),
            ChongZhu = new(1.15f, 0.35f, 5, 2, HalfDivisor: 2f, ChongZiBanDivisor: 8f, DiZiBanDivisor: 6f, (plane, r) =>
            {
                // The figures are drawn one after another from the same source, so moving a line
                // changes which draw each figure gets. For draws from 0 up to but not including 1
                // this gives 70 to 119; a draw of 0.5 gives -5 + 100 = 95.
                plane.MaxShengMing = (int)((r() - 0.6f) * 50f) + 100;
                // The cast drops the fraction, so the result is 0 to 6 and 7 is not reached.
                plane.GongJiAddNum = (int)(r() * 7f);
                // Cut to whole thousandths before the division: 0.5 gives 15 / 1000 = 0.015, and
                // the top is 0.029. The float divisor matters, as an integer one would turn every
                // result into 0.
                plane.GongJiAddPercent = (int)(r() * 3f * 10f) / 1000f;
                // Gives 170 to 219. The lowest value still covers the 120 + 50 energy that the two
                // fitted items need.
                plane.MaxNengLiang = (int)((r() - 0.6f) * 50f) + 200;
            }),
            FragmentsToSynthesize = 20,
            Research = new(NengLiang: 20, ShengMing: 10, Damage: 2, Lane: 3f),
            StrengthFactor = 1f,
            Colors = SideColors.Cyan,
            Design = PlaneDesigns.FS_1,
            Fragment = new("Blue", 36, 3, RarityColors.Blue, FragmentShape.FS1),
        },
        new()
        {
            Id = "TU_1", Name = "灵龟-1",
            MaxShengMing = 240, GongJiAddNum = 0, GongJiAddPercent = 0f, MoveSpeed = 3, MaxNengLiang = 400,
            Fitted =
            [
                new(WuQiObjects.Get(TwinCannon), 120)
                {
                    // The firing interval is written out here, so a change to PlayerBoltInterval
                    // does not reach this plane even though it carries the same cannon. The two
                    // weapons need 120 + 240 = 360 of the 400 energy.
                    BulletVelocity = 4.5f, AngleOffset = 0f, BulletNum = 1, BulletDuringTime = 0f, Mount = new(0, 0.5f),
                    Pattern = (bolt, i) => Line(bolt, 0.3f, i.BulletVelocity, count: i.BulletNum, spread: 0.003f, life: PlayerBulletLife),
                },
                new(WuQiObjects.Get(Shotgun), 240)
                {
                    BulletVelocity = 4.2f, AngleOffset = 0.03f, BulletNum = 3, BulletDuringTime = 0.07f, Mount = new(0, 0.3f),
                    Pattern = (bolt, i) => Fan(bolt, 0.8f, i.BulletVelocity, i.BulletNum, -12f, 12f, gap: i.BulletDuringTime, life: PlayerBulletLife),
                },
            ],
            QiangHua = new(35,
                GongJi: new(new(1.7f, 0.5f, 2), new(3.8f, 0f, 1), new(15f, 0f, 1), 0.005f, Stepped.Fixed(3), 6),
                ShengMing: new(new(1.35f, 0f, 2), new(4.5f, 0f, 1), Stepped.Fixed(0), 0f, new(1.2f, 0f, 8), 8)),
            GaiJin = new(0.95f, 1.42f, 4.5f,
                MaxShengMing: new(0.4f, 3, new(0.65f, 8)), MaxNengLiang: new(0.33f, 5), GongJiAddNum: new(0.33f, 1), GongJiAddPercent: new(0.25f, 0.002f)),
            ChongZhu = new(1.15f, 0.45f, 8, 3, HalfDivisor: 2f, ChongZiBanDivisor: 6f, DiZiBanDivisor: 8f, (plane, r) =>
            {
                // Gives 170 to 249. The cast cuts toward zero before 200 is added, so both -0.4
                // and 0.4 end up as exactly 200.
                plane.MaxShengMing = (int)(r() * 80f - 30f) + 200;
                // A draw below 0.5 leaves less than 1 after the subtraction and ends as 0, through
                // the cast or the Max; the rest give 1 to 5.
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 10f - 4f));
                plane.GongJiAddPercent = (int)(r() * 20f) * 0.001f;
                // Gives 370 to 449, which stays above the 360 the two weapons need.
                plane.MaxNengLiang = (int)(r() * 80f - 30f) + 400;
                // First throws when no item has this name, so the shotgun has to stay in Fitted
                // above for as long as this redraw adjusts it.
                var shotgun = plane.WuQi.First(w => w.WuQiName == Shotgun);
                shotgun.AngleOffset = (int)(r() * 0.03f - 15f) * 0.001f + 0.03f;
                // The last draw can only shorten the gap: 0 keeps 0.07 and 0.5 gives 0.06, while
                // 0.05 is approached as the draw nears 1. There is no cast, so the value is not
                // held to fixed steps.
                shotgun.BulletDuringTime = r() * -0.02f + 0.07f;
            }),
            FragmentsToSynthesize = 30,
            Research = new(NengLiang: 20, ShengMing: 20, Damage: 1, Lane: 4f),
            StrengthFactor = 1.02f,
            Colors = SideColors.Blue,
            Design = PlaneDesigns.TU_1,
            Fragment = new("Blue", 36, 4, RarityColors.Blue, FragmentShape.TU1),
        },
        new()
        {
            Id = "HZ_1", Name = "银叶-1",
            MaxShengMing = 150, GongJiAddNum = 9, GongJiAddPercent = 0.02f, MoveSpeed = 5, MaxNengLiang = 400,
            Fitted =
            [
                new(WuQiObjects.Get(TrackingCannon), 120)
                {
                    // Two darts leave per shot, with BulletDuringTime passed on as the gap between
                    // them. Their life is 0.5 longer than the PlayerBulletLife the other planes'
                    // weapons use.
                    BulletVelocity = 5f, AngleOffset = 0f, BulletNum = 2, BulletDuringTime = 0.15f, Mount = new(0, 0.6f),
                    Pattern = (dart, i) => Line(dart, 0.6f, i.BulletVelocity, count: i.BulletNum, gap: i.BulletDuringTime, life: PlayerBulletLife + 0.5f),
                },
                new(WuQiObjects.Get(CrystalHuDun), 75) { HuDunMax = 75, HuDunXiuFuShiJian = 40f },
            ],
            QiangHua = new(30,
                GongJi: new(new(1.7f, 0f, 3), new(3.4f, 0f, 1), new(9f, 0f, 1), 0.007f, Stepped.Fixed(0), 6),
                ShengMing: new(new(1.35f, 0.5f, 2), new(3.5f, 0f, 1), Stepped.Fixed(0), 0f, new(1.1f, 0f, 9), 9)),
            GaiJin = new(0.95f, 1.42f, 4f,
                MaxShengMing: new(0.3f, 3, new(0.5f, 8)), MaxNengLiang: new(0.4f, 5, new(0.6f, 8)), GongJiAddNum: new(0.4f, 1), GongJiAddPercent: new(0.25f, 0.002f)),
            ChongZhu = new(1.15f, 0.45f, 8, 3, HalfDivisor: 2f, ChongZiBanDivisor: 6f, DiZiBanDivisor: 8f, (plane, r) =>
            {
                // Gives 130 to 189; a draw of 0.5 adds 10 and gives 160.
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 150;
                // The 3 is added inside the Max, so the floor is 0 rather than 3. A draw of 0.05
                // gives -3 + 3 = 0, and the highest result is 5 + 3 = 8.
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 10f - 4f) + 3);
                // Adds 0 to 35 whole thousandths to 0.02, so the result runs from 0.02 to 0.055.
                plane.GongJiAddPercent = (int)(r() * 36f) * 0.001f + 0.02f;
                plane.MaxNengLiang = (int)(r() * 60f - 30f) + 240;
                // Takes no draw: each reforged plane gets this speed in place of the 5 its fitted
                // item starts with. It also relies on the tracking cannon being in Fitted, or
                // First throws.
                plane.WuQi.First(w => w.WuQiName == TrackingCannon).BulletVelocity = 4.5f;
            }),
            FragmentsToSynthesize = 30,
            Research = new(NengLiang: 30, ShengMing: 5, Damage: 2, Lane: 5f),
            StrengthFactor = 1.2f,
            Colors = SideColors.Silver,
            Design = PlaneDesigns.HZ_1,
            Fragment = new("Blue", 36, 5, RarityColors.Blue, FragmentShape.HZ1),
        },
        new()
        {
            Id = "BR_1", Name = "飞鸟-1",
            MaxShengMing = 175, GongJiAddNum = 5, GongJiAddPercent = 0f, MoveSpeed = 5, MaxNengLiang = 240,
            Fitted =
            [
                new(WuQiObjects.Get(DoubleCannon), 120)
                {
                    // The cannon and the shield need 120 + 75 = 195 of the 240 energy, leaving 45
                    // to spare before research.
                    BulletVelocity = 4.5f, AngleOffset = 0f, BulletNum = 2, BulletDuringTime = 0.1f, Mount = new(0, 0.4f),
                    Pattern = (bolt, i) => Line(bolt, 0.45f, i.BulletVelocity, count: i.BulletNum, gap: i.BulletDuringTime, spread: 0.003f, life: PlayerBulletLife),
                },
                new(WuQiObjects.Get(GasHuDun), 75) { HuDunMax = 75, HuDunXiuFuShiJian = 40f, HuDunScale = 1.15f },
            ],
            QiangHua = new(25,
                GongJi: new(new(1.7f, 0f, 1), new(3.5f, 0f, 1), new(15f, 0f, 1), 0.005f, Stepped.Fixed(3), 6),
                ShengMing: new(new(1.35f, 0f, 2), new(4.5f, 0f, 1), Stepped.Fixed(0), 0f, new(1.2f, 0f, 8), 10)),
            GaiJin = new(0.95f, 1.42f, 4f,
                MaxShengMing: new(0.32f, 2, new(0.4f, 6)), MaxNengLiang: new(0.5f, 5), GongJiAddNum: new(0.3f, 1), GongJiAddPercent: null),
            ChongZhu = new(1.15f, 0.35f, 6, 3, HalfDivisor: 2f, ChongZiBanDivisor: 6f, DiZiBanDivisor: 8f, (plane, r) =>
            {
                // Gives 155 to 214; a draw of 0.5 gives 185.
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 175;
                // Draws below 0.5 end as 0 and the rest give 1 to 3.
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 6f - 2f));
                plane.GongJiAddPercent = (int)(r() * 20f) * 0.001f;
                // Fixed, so this redraw takes three draws from the source where the first plane's
                // takes four.
                plane.MaxNengLiang = 240;
            }),
            FragmentsToSynthesize = 20,
            Research = new(NengLiang: 10, ShengMing: 20, Damage: 1, Lane: 6f),
            StrengthFactor = 1f,
            Colors = SideColors.Sky,
            Design = PlaneDesigns.BR_1,
            Fragment = new("Blue", 36, 8, RarityColors.Blue, FragmentShape.BR1),
        },
        new()
        {
            Id = "FR_1", Name = "焰火-1",
            MaxShengMing = 175, GongJiAddNum = 2, GongJiAddPercent = 0.04f, MoveSpeed = 5, MaxNengLiang = 240,
            Fitted =
            [
                new(WuQiObjects.Get(FireArray), 120)
                {
                    // The two weapons need 120 each, which uses up the catalogue's 240 energy
                    // exactly. Before research, the budget of either one is therefore 240 - 120 =
                    // 120, just what it already draws.
                    BulletVelocity = 4f, AngleOffset = 0f, BulletNum = 1, BulletDuringTime = 0.1f, Mount = new(0, 0.6f),
                    Pattern = (plasma, i) => Line(plasma, 0.35f, i.BulletVelocity, count: i.BulletNum, spread: 0.004f, life: PlayerBulletLife),
                },
                new(WuQiObjects.Get(GreatFireArray), 120)
                {
                    BulletVelocity = 3.2f, AngleOffset = 0f, BulletNum = 1, BulletDuringTime = 0.1f, Mount = new(0, 0.3f),
                    Pattern = (burst, i) => Line(burst, 1.4f, i.BulletVelocity, count: i.BulletNum, life: PlayerBulletLife),
                },
            ],
            QiangHua = new(45,
                GongJi: new(new(1.7f, 0.5f, 3), new(3.2f, 0f, 1), new(9f, 0.5f, 1), 0.009f, Stepped.Fixed(1), 7),
                ShengMing: new(new(1.35f, 0f, 1), new(4.6f, 0f, 1), Stepped.Fixed(0), 0f, new(1.2f, 0f, 6), 10)),
            GaiJin = new(0.95f, 1.42f, 4f,
                MaxShengMing: new(0.3f, 3, new(0.5f, 8)), MaxNengLiang: new(0.4f, 6, new(0.6f, 10)), GongJiAddNum: new(0.45f, 1), GongJiAddPercent: new(0.3f, 0.002f)),
            ChongZhu = new(1.2f, 0.5f, 12, 3, HalfDivisor: 1.6f, ChongZiBanDivisor: 4f, DiZiBanDivisor: 4f, (plane, r) =>
            {
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 175;
                // Here the 2 is added outside the Max, so the result never falls below 2: a draw
                // of 0 gives 0 + 2, and the highest is 3 + 2 = 5.
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 6f - 2f)) + 2;
                // A draw of 0.5 gives 18 thousandths on top of 0.02, so 0.038.
                plane.GongJiAddPercent = (int)(r() * 36f) * 0.001f + 0.02f;
                // Gives 220 to 279; a draw of 0.5 gives 250.
                plane.MaxNengLiang = (int)(r() * 60f - 20f) + 240;
            }),
            FragmentsToSynthesize = 45,
            Research = new(NengLiang: 30, ShengMing: 15, Damage: 3, Lane: 4.5f, Crowning: true),
            StrengthFactor = 0.9f,
            Colors = SideColors.Indigo,
            Design = PlaneDesigns.FR_1,
            Fragment = new("Purple", 56, 9, RarityColors.Purple, FragmentShape.FR1),
        },
    ];

    /// <summary>
    /// Must stay below All. Static initializers run in the order they are written, so above it this
    /// would read a null list and the class would fail to initialize.
    /// </summary>
    public static IReadOnlyList<string> Ids { get; } = [.. All.Select(plane => plane.Id)];

    /// <summary>The record of a catalogue plane; none for any other id.</summary>
    public static PlaneRecord? Find(string planeId) => All.FirstOrDefault(plane => plane.Id == planeId);

    /// <summary>The record of a plane the caller knows is catalogued (a roster plane, the plane in battle).</summary>
    public static PlaneRecord Get(string planeId) =>
        Find(planeId) ?? throw new ArgumentException($"\"{planeId}\" is no catalogue plane", nameof(planeId));

    /// <summary>The inventory item that counts a plane's fragments: "FS_1" gives "FS-1碎片".</summary>
    public static string FragmentName(string planeId) => planeId.Replace('_', '-') + "碎片";

    /// <summary>A new record for a catalogue plane, with its own new weapon list; none for any other id.</summary>
    public static PlaneData? Create(string planeId) => Find(planeId)?.Create();
}
