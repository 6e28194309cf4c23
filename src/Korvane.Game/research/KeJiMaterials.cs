namespace Korvane.Game.Research;

/// <summary>The materials the next grade of each tech node needs, in display order.</summary>
public static class KeJiMaterials
{
    /// <summary>What a node at <paramref name="grade"/> needs for its next grade; nothing for a key without a recipe.</summary>
    public static List<KeJiFun.ObjectList> For(string key, int grade)
    {
        var g = grade;
        if (PlaneCatalogue.All.FirstOrDefault(plane => plane.SpecialityKey == key) is { } speciality)
        {
            return [new() { Name = "晶钻", Number = 1 }, new() { Name = speciality.FragmentName, Number = 5 }, new() { Name = "晶石", Number = 3 * g + 3 }];
        }
        (string Name, int Number)[] items = key switch
        {
            "Basic" => [("晶钻", (int)(g * 0.5f) + 1), ("晶石", 20 * g + 5), ("硅-30", 1), ("构架铁", 1), ("抵子板", 3), ("冲子板", 3)],
            "GongJi" => [("冲子板", g + 3), ("晶石", 3 * g + 3)],
            "GongJiPersent" or "GongJiDuringTime" => [("硅-30", 1), ("冲子板", 2 * g + 3), ("晶石", 3 * g + 3)],
            "ShengMing" => [("抵子板", g + 3), ("晶石", 3 * g + 3)],
            "ExtraShengMing" => [("构架铁", 2), ("冲子板", 2 * g + 3), ("晶石", 3 * g + 3)],
            "ShengMingHuiFu" or "HuDunHuiFu" => [("构架铁", 1), ("抵子板", 2 * g + 3), ("晶石", 3 * g + 3)],
            "ZhanJiJianShang" or "HuDunJianShang" => [("构架铁", 2), ("抵子板", 2 * g + 3), ("晶石", 3 * g + 3)],
            "NengLiang" => [("硅-30", 1), ("构架铁", 1), ("晶石", 5 * g + 1)],
            _ => [],
        };
        return items.Select(item => new KeJiFun.ObjectList { Name = item.Name, Number = item.Number }).ToList();
    }
}
