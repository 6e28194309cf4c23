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
            return [new() { Name = ItemNames.JingZuan, Number = 1 }, new() { Name = speciality.FragmentName, Number = 5 }, new() { Name = ItemNames.JingShi, Number = 3 * g + 3 }];
        }
        (string Name, int Number)[] items = key switch
        {
            "Basic" => [(ItemNames.JingZuan, (int)(g * 0.5f) + 1), (ItemNames.JingShi, 20 * g + 5), (ItemNames.Gui30, 1), (ItemNames.GouJiaTie, 1), (ItemNames.DiZiBan, 3), (ItemNames.ChongZiBan, 3)],
            "GongJi" => [(ItemNames.ChongZiBan, g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "GongJiPersent" or "GongJiDuringTime" => [(ItemNames.Gui30, 1), (ItemNames.ChongZiBan, 2 * g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "ShengMing" => [(ItemNames.DiZiBan, g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "ExtraShengMing" => [(ItemNames.GouJiaTie, 2), (ItemNames.ChongZiBan, 2 * g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "ShengMingHuiFu" or "HuDunHuiFu" => [(ItemNames.GouJiaTie, 1), (ItemNames.DiZiBan, 2 * g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "ZhanJiJianShang" or "HuDunJianShang" => [(ItemNames.GouJiaTie, 2), (ItemNames.DiZiBan, 2 * g + 3), (ItemNames.JingShi, 3 * g + 3)],
            "NengLiang" => [(ItemNames.Gui30, 1), (ItemNames.GouJiaTie, 1), (ItemNames.JingShi, 5 * g + 1)],
            _ => [],
        };
        return items.Select(item => new KeJiFun.ObjectList { Name = item.Name, Number = item.Number }).ToList();
    }
}
