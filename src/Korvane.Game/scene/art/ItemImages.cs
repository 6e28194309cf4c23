using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The sheet of bag pictures, one per catalogue item in catalogue order.</summary>
public static class ItemImages
{
    public const string SheetPath = "ObjectImages0";
    public const int Size = 128;

    // Each picture at the catalogue place of its item; the fragments' places and looks come from the plane records.
    private static readonly IReadOnlyList<(int Place, string Name, Action<Painter> Draw)> ItemPictures =
    [
        (0, "JingShi", ItemIcons.Crystal),
        (1, "ChongZiBan", ItemIcons.ChargeChip),
        (2, "DiZiBan", ItemIcons.GuardChip),
        (6, "JingZuan", ItemIcons.Diamond),
        (7, "BaoXiang", ItemIcons.Chest),
        (10, "TongXingPingZheng", ItemIcons.Pass),
        (10, "GouJiaTie", ItemIcons.IronLattice),
        (10, "Gui30", ItemIcons.Silicon),
    ];

    private static IEnumerable<(int Place, string Name, Action<Painter> Draw)> Pictures =>
        ItemPictures.Concat(PlaneCatalogue.All.Select(FragmentPicture))
        .OrderBy(picture => picture.Place);

    private static (int Place, string Name, Action<Painter> Draw) FragmentPicture(PlaneRecord plane) =>
        (plane.Fragment.ItemId, "SuiPian_" + plane.Id, p => ItemIcons.Fragment(p, plane.Shown, plane.Fragment.Rarity, plane.Fragment.Shape));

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
