/*
 * Prices one research step from a node's key and the grade it holds now, so grade 0 gives the cost
 * of the first grade. The research panel keeps the result in ObjsNeed, shows it, and on research
 * checks and removes those same amounts.
 */
namespace Korvane.Game.Research;

/// <summary>The materials the next grade of each tech node needs, in display order.</summary>
public static class KeJiMaterials
{
    /// <summary>What a node at <paramref name="grade"/> needs for its next grade; nothing for a key without a recipe.</summary>
    public static List<KeJiFun.ObjectList> For(string key, int grade)
    {
        var g = grade;
        // Speciality keys come from the plane catalogue, so they are matched here before the fixed
        // keys below. At grade 2 a speciality costs 1 JingZuan, 5 of the plane's fragments and 3 *
        // 2 + 3 = 9 JingShi.
        if (PlaneCatalogue.All.FirstOrDefault(plane => plane.SpecialityKey == key) is { } speciality)
        {
            return [new() { Name = ObjectNames.JingZuan, Number = 1 }, new() { Name = speciality.FragmentName, Number = 5 }, new() { Name = ObjectNames.JingShi, Number = 3 * g + 3 }];
        }
        (string Name, int Number)[] items = key switch
        {
            "Basic" => [(ObjectNames.JingZuan, (int)(g * 0.5f) + 1), (ObjectNames.JingShi, 20 * g + 5), (ObjectNames.Gui30, 1), (ObjectNames.GouJiaTie, 1), (ObjectNames.DiZiBan, 3), (ObjectNames.ChongZiBan, 3)],
            "GongJi" => [(ObjectNames.ChongZiBan, g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "GongJiPersent" or "GongJiDuringTime" => [(ObjectNames.Gui30, 1), (ObjectNames.ChongZiBan, 2 * g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "ShengMing" => [(ObjectNames.DiZiBan, g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "ExtraShengMing" => [(ObjectNames.GouJiaTie, 2), (ObjectNames.ChongZiBan, 2 * g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "ShengMingHuiFu" or "HuDunHuiFu" => [(ObjectNames.GouJiaTie, 1), (ObjectNames.DiZiBan, 2 * g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "ZhanJiJianShang" or "HuDunJianShang" => [(ObjectNames.GouJiaTie, 2), (ObjectNames.DiZiBan, 2 * g + 3), (ObjectNames.JingShi, 3 * g + 3)],
            "NengLiang" => [(ObjectNames.Gui30, 1), (ObjectNames.GouJiaTie, 1), (ObjectNames.JingShi, 5 * g + 1)],
            _ => [],
        };
        // For "Basic" the cast drops the half, so JingZuan rises every second grade: 1, 1, 2, 2, 3
        // for grades 0 to 4. An unmatched key yields an empty list, which passes the panel's
        // material check.
        return items.Select(item => new KeJiFun.ObjectList { Name = item.Name, Number = item.Number }).ToList();
    }
}
