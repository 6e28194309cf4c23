namespace Korvane.Game.Hangar;

/// <summary>
/// Every fact of one catalogue plane: the figures a new one has, the items it comes with, what strengthening,
/// improvement, reforging and synthesis cost and give, its speciality research, how the enemy strength weighs it
/// when it flies, its colours, its design and its fragment's look.
/// </summary>
public sealed record PlaneRecord
{
    /// <summary>The plane id ("FS_1"): names its image, its list button and its scene template.</summary>
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required int MaxShengMing { get; init; }
    public required int GongJiAddNum { get; init; }
    public required float GongJiAddPercent { get; init; }
    public required float MoveSpeed { get; init; }
    public required int MaxNengLiang { get; init; }

    /// <summary>The items it comes with, in fitting order.</summary>
    public required IReadOnlyList<FittedObject> Fitted { get; init; }
    public required QiangHuaCoefficients QiangHua { get; init; }
    public required GaiJinCoefficients GaiJin { get; init; }
    public required ChongZhuCoefficients ChongZhu { get; init; }

    /// <summary>The fragments synthesis takes; the starting plane is always owned, so its count is only shown.</summary>
    public required int FragmentsToSynthesize { get; init; }
    public required ResearchBonus Research { get; init; }

    /// <summary>The enemy strength ratio is multiplied by this while the plane flies.</summary>
    public required float StrengthFactor { get; init; }
    public required SideColors Colors { get; init; }
    public required PlaneDesign Design { get; init; }
    public required FragmentLook Fragment { get; init; }

    /// <summary>The inventory item that counts the plane's fragments: "FS_1" gives "FS-1碎片".</summary>
    public string FragmentName => PlaneCatalogue.FragmentName(Id);

    /// <summary>The id as the player reads it: "FS_1" reads "FS-1".</summary>
    public string Shown => Id.Replace('_', '-');

    /// <summary>The key of its speciality research: "FS_1Basic".</summary>
    public string SpecialityKey => Id + "Basic";

    /// <summary>A new owned record with the catalogue's figures and its own new items.</summary>
    public PlaneData Create() => new()
    {
        Name = Name,
        ShortName = Id,
        MaxShengMing = MaxShengMing,
        GongJiAddNum = GongJiAddNum,
        GongJiAddPercent = GongJiAddPercent,
        MoveSpeed = MoveSpeed,
        MaxNengLiang = MaxNengLiang,
        WuQi = Fitted.Select(item => item.Create()).ToList(),
    };
}
