using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The sheet of bag pictures, one per catalogue item in catalogue order.</summary>
public static class ObjectImages
{
    public const string SheetPath = "ObjectImages0";
    public const int Size = 128;

    // Each picture at the catalogue place of its item; the fragments' places and looks come from the plane records.
    private static readonly IReadOnlyList<(int Place, string Name, Action<Painter> Draw)> ObjectPictures =
    [
        (0, "JingShi", ObjectIcons.Crystal),
        (1, "ChongZiBan", ObjectIcons.ChargeChip),
        (2, "DiZiBan", ObjectIcons.GuardChip),
        (6, "JingZuan", ObjectIcons.Diamond),
        (7, "BaoXiang", ObjectIcons.Chest),
        (10, "TongXingPingZheng", ObjectIcons.Pass),
        (10, "GouJiaTie", ObjectIcons.IronLattice),
        (10, "Gui30", ObjectIcons.Silicon),
    ];

    private static IEnumerable<(int Place, string Name, Action<Painter> Draw)> Pictures =>
        ObjectPictures.Concat(PlaneCatalogue.All.Select(FragmentPicture))
        .OrderBy(picture => picture.Place);

    private static (int Place, string Name, Action<Painter> Draw) FragmentPicture(PlaneRecord plane) =>
        (plane.Fragment.ItemId, "SuiPian_" + plane.Id, p => ObjectIcons.Fragment(p, plane.Shown, plane.Fragment.Rarity, plane.Fragment.Shape));

    public static ImageSheet Create()
    {
        var sheet = new ImageSheet(SheetPath);
        foreach (var (_, name, draw) in Pictures)
        {
            var picture = new Picture(Size, Size);
            draw(new Painter(picture));
            sheet.Add(new Sprite(name, picture, pixelsPerUnit: Size));
        }
        return sheet;
    }
}
