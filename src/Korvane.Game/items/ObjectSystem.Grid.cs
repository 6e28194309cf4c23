/*
 * Keeps the bag in display order and mirrors it as cells on the bag screen. Adding or deleting
 * items ends in ReWriteThings, which sorts, redraws and saves, while loading a bag only sorts and
 * redraws. The column x and row y of the next cell are shared state: a rebuild resets them, then
 * each AddThings0 call advances them.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

public static partial class ObjectSystem
{
    private const string GridPath = BagScreen.GridPath;
    private const string CellModelPath = BagScreen.CellModelPath;
    private const int GridColumns = 5;
    private const float CellStride = 115f;

    /// <summary>Sorts the bag, rebuilds the bag grid from it and saves it.</summary>
    public static void ReWriteThings()
    {
        // Sorting comes first because entries are saved by their index in the list.
        SortAndRebuildGrid();
        SaveObjectInBaoGuo();
    }

    private static void SortAndRebuildGrid()
    {
        foreach (var stack in ObjectsList)
        {
            // Names outside the catalogue get -1 and so sort after every catalogued item.
            stack.QualityNumber = GetObjectMessage(stack.Name)?.QualityNumber ?? -1;
        }
        // Stable: among equal weights the stack changed last stays last.
        var sorted = ObjectsList.OrderByDescending(stack => stack.QualityNumber).ToList();
        ObjectsList.Clear();
        ObjectsList.AddRange(sorted);

        x = 0;
        y = 0;
        var grid = FindGridPart(GridPath);
        if (grid is not null)
        {
            foreach (var cell in grid.Children.ToArray())
            {
                Platform.Scene.DestroyImmediate(cell);
            }
            // Back to the base height first, since AddThings0 adds to the current height and
            // rebuilds would otherwise keep stretching the grid.
            SetHeight(grid, BagScreen.ObjectsHeight);
            // Individually tagged stacks get no cell: AddThings also counts them into the group
            // stack, so 3 tagged items appear once, as its 3.
            foreach (var stack in ObjectsList.Where(stack => stack.AppendantMessage == "" || stack.AppendantMessage == GroupTag))
            {
                AddThings0(stack.Name, stack.Number, stack.AppendantMessage);
            }
        }
    }

    /// <summary>Adds the next cell of the bag grid: five to a row, the grid growing a row at a time.</summary>
    public static void AddThings0(string name, int count, string appendantMessage)
    {
        var grid = FindGridPart(GridPath);
        var model = FindGridPart(CellModelPath);
        if (grid is null || model is null)
        {
            return;
        }
        var cell = Platform.Scene.Instantiate(model, grid);
        var color = GetObjectColor(name);
        if (cell.Child("Number")?.GetComponent<Label>() is { } number)
        {
            number.Text = Decimal(count);
        }
        if (cell.GetComponent<RectTransform>() is { } rect)
        {
            // The seventh cell has x = 1 and y = 1, which puts it at (100, -115).
            rect.Position = new Vector2(CellStride * x - 15f, -CellStride * y);
        }
        if (cell.Child("Image")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = GetObjectSprite(name);
            picture.Color = picture.Sprite is null ? Rgba.Clear : Rgba.White;
        }
        if (cell.Child("BackColor")?.GetComponent<Image>() is { } back)
        {
            back.Color = color.WithAlpha(0.5f);
        }
        if (cell.Child("Name")?.GetComponent<Label>() is { } title)
        {
            title.Text = name;
            title.Color = color.A > 0f ? color : Palette.TextDim;
        }
        // ObjectClick reads the name from this component to select the item and to frame the
        // chosen cell.
        cell.AddComponent(new ObjectInspector { Name = name, Number = count, AppendantMessage = appendantMessage });
        cell.SetActive(true);
        cell.Name = name;

        x++;
        if (x >= GridColumns)
        {
            x = 0;
            y++;
            // Grows as soon as a row fills, even if no cell follows: 12 cells fill two rows and
            // add 230.
            SetHeight(grid, GridHeight(grid) + CellStride);
        }
    }

    private static SceneObject? FindGridPart(string path)
    {
        var found = Platform.Scene.FindPath(path);
        if (found is null)
        {
            Platform.Log.LogWarning("The bag grid is not shown: '{Path}' is not in the scene.", path);
        }
        return found;
    }

    private static float GridHeight(SceneObject grid) => grid.GetComponent<RectTransform>()?.Size.Y ?? 0f;

    private static void SetHeight(SceneObject grid, float height)
    {
        if (grid.GetComponent<RectTransform>() is { } rect)
        {
            rect.Size = rect.Size with { Y = height };
        }
    }
}
