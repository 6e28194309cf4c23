/*
 * Adds and removes items through ObjectSystem in a headless game, then reads the cells that appear
 * under the bag's grid. No test asks for a rebuild; the grid follows each change of the bag. Cells
 * stand five to a row, 115 apart both ways, and each row after the first makes the grid 115
 * higher. BagHost supplies the game and the warnings it logs.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Items;

namespace Korvane.Game.Tests.Items;

/// <summary>
/// ObjectSystem keeps the bag in static members, so these tests must not run beside others that
/// touch static state.
/// </summary>
[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class BagGridTests
{
    private const string GridPath = "Canvas/Object/Main/Objects";

    private static SceneObject Grid(BagHost bag) => bag.Host.Require(GridPath);

    private static float GridHeight(BagHost bag) => Grid(bag).GetComponent<RectTransform>()!.Size.Y;

    [Fact]
    public void Six_items_fill_a_row_of_five_and_start_a_second()
    {
        var bag = new BagHost();
        // Measured before anything is added, because the growth is counted from the height the
        // scene gives the grid.
        var sceneHeight = GridHeight(bag);
        // Six different names make six stacks; the amount of 2 adds no cells.
        foreach (var name in new[] { "晶石", "冲子板", "抵子板", "晶钻", "宝箱", "FS-1碎片" })
        {
            ObjectSystem.AddThings(name, 2);
        }

        var cells = Grid(bag).Children;

        Assert.Equal(ObjectSystem.ObjectsList.Select(o => o.Name), cells.Select(c => c.Name));
        // A cell's x is -15 + 115 * column, so the fifth stands at 445. The sixth returns to
        // column 0 one row down, at (-15, -115).
        Assert.Equal(
            [new(-15, 0), new(100, 0), new(215, 0), new(330, 0), new(445, 0), new Vector2(-15, -115)],
            cells.Select(c => c.GetComponent<RectTransform>()!.Position));
        Assert.Equal(sceneHeight + 115, GridHeight(bag));
        Assert.Equal((1, 1), (ObjectSystem.x, ObjectSystem.y));
    }

    [Fact]
    public void A_cell_shows_its_stack()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("晶钻", 3);

        var cell = Assert.Single(Grid(bag).Children);

        Assert.Equal("晶钻", cell.Name);
        Assert.True(cell.ActiveSelf);
        Assert.Equal("3", cell.Child("Number")!.GetComponent<Label>()!.Text);
        Assert.Equal(ObjectSystem.GetObjectColor("晶钻").WithAlpha(0.5f), cell.Child("BackColor")!.GetComponent<Image>()!.Color);
        var title = cell.Child("Name")!.GetComponent<Label>()!;
        Assert.Equal(("晶钻", ObjectSystem.GetObjectColor("晶钻")), (title.Text, title.Color));
        var inspector = cell.GetComponent<ObjectInspector>()!;
        Assert.Equal(("晶钻", 3, ""), (inspector.Name, inspector.Number, inspector.AppendantMessage));
        // The template must stay hidden while the cell made from it is active.
        Assert.False(bag.Host.Require("Canvas/Object/Main/Model").ActiveSelf);
    }

    [Fact]
    public void Every_rebuild_leaves_one_cell_per_untagged_or_group_stack()
    {
        var bag = new BagHost();
        var sceneHeight = GridHeight(bag);
        foreach (var entry in ObjectLibrary.Library)
        {
            ObjectSystem.AddThings(entry.Name, 1);
        }
        // A stack tagged "A" is in the bag but gets no cell, so the comparison below leaves it
        // out.
        ObjectSystem.AddThings("宝箱", 2, "A");
        Assert.Equal(sceneHeight + 2 * 115, GridHeight(bag));

        ObjectSystem.DeleteThings("晶石", 1);
        ObjectSystem.DeleteThings("冲子板", 1);
        ObjectSystem.DeleteThings("抵子板", 1);

        var cells = Grid(bag).Children;
        // Eleven cells fill rows of 5, 5 and 1, which is still two rows beyond the first, so the
        // height stays as it was before the deletions.
        Assert.Equal(11, cells.Count);
        Assert.Equal(ObjectSystem.ObjectsList.Where(o => o.AppendantMessage != "A").Select(o => (o.Name, o.AppendantMessage)),
            cells.Select(c => c.GetComponent<ObjectInspector>()!).Select(i => (i.Name, i.AppendantMessage)));
        Assert.Equal(sceneHeight + 2 * 115, GridHeight(bag));
        // Cells of earlier rebuilds must be gone from the grid, not left among its children as
        // destroyed objects.
        Assert.All(cells, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void Cells_show_their_picture_from_the_sheet_and_a_missing_picture_shows_none()
    {
        var bag = new BagHost();
        var sheet = new ImageSheet("ObjectImages0");
        for (var i = 0; i < 3; i++)
        {
            sheet.Add(new Sprite("item" + i, new Picture(4, 4)));
        }
        // Registered before the items are added, so the sheet is there when their cells are built.
        bag.Host.Runtime.Images.Register("ObjectImages0", () => sheet);

        ObjectSystem.AddThings("抵子板", 1);
        ObjectSystem.AddThings("宝箱", 1);

        var pictures = Grid(bag).Children.Select(c => c.Child("Image")!.GetComponent<Image>()!).ToList();
        // The warning names 宝箱 with index 7, outside the three pictures, so the empty first cell
        // is its own although it was added second. 抵子板 takes index 2.
        Assert.Null(pictures[0].Sprite);
        Assert.Equal(0f, pictures[0].Color.A);
        Assert.Same(sheet[2], pictures[1].Sprite);
        Assert.Contains(bag.Warnings, w => w.Contains("宝箱") && w.Contains("index 7"));
    }
}
