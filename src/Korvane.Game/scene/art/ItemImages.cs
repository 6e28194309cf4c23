/*
 * Builds the sheet by running each listed drawing on its own blank picture and adding the result
 * as a named sprite; GameImages registers Create under SheetPath.
 */
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The sheet of bag pictures, one per catalogue item in catalogue order.</summary>
public static class ItemImages
{
    public const string SheetPath = "ObjectImages0";
    public const int Size = 128;

    /// <summary>
    /// Sprites are added in this order. The Fragment entries are lambdas because they must also
    /// pass a code, a colour and an outline.
    /// </summary>
    private static readonly IReadOnlyList<(string Name, Action<Painter> Draw)> Pictures =
    [
        ("JingShi", ItemIcons.Crystal),
        ("ChongZiBan", ItemIcons.ChargeChip),
        ("DiZiBan", ItemIcons.GuardChip),
        ("SuiPian_FS_1", p => ItemIcons.Fragment(p, "FS-1", RarityColors.Blue, FragmentShape.FS1)),
        ("SuiPian_TU_1", p => ItemIcons.Fragment(p, "TU-1", RarityColors.Blue, FragmentShape.TU1)),
        ("SuiPian_HZ_1", p => ItemIcons.Fragment(p, "HZ-1", RarityColors.Blue, FragmentShape.HZ1)),
        ("JingZuan", ItemIcons.Diamond),
        ("BaoXiang", ItemIcons.Chest),
        ("SuiPian_BR_1", p => ItemIcons.Fragment(p, "BR-1", RarityColors.Blue, FragmentShape.BR1)),
        ("SuiPian_FR_1", p => ItemIcons.Fragment(p, "FR-1", RarityColors.Purple, FragmentShape.FR1)),
        ("TongXingPingZheng", ItemIcons.Pass),
        ("GouJiaTie", ItemIcons.IronLattice),
        ("Gui30", ItemIcons.Silicon),
    ];

    public static ImageSheet Create()
    {
        var sheet = new ImageSheet(SheetPath);
        foreach (var (name, draw) in Pictures)
        {
            var picture = new Picture(Size, Size);
            // A new Painter for each picture keeps state left by one drawing, such as the turn in
            // Pass, out of the next.
            draw(new Painter(picture));
            // Using Size here makes each sprite 128 / 128 = 1 unit wide.
            sheet.Add(new Sprite(name, picture, pixelsPerUnit: Size));
        }
        return sheet;
    }
}
