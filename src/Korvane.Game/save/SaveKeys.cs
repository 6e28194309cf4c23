using System.Globalization;

namespace Korvane.Game.Saving;

/// <summary>
/// Every key a save text may carry, with its kind and the check its value must pass to be believed: the reader
/// the game uses for that key must read it whole, and every figure in it must be one play can make. Device
/// settings and flags are checked the same way but never travel.
/// </summary>
internal static class SaveKeys
{
    /// <summary>What a key holds: its kind, whether a loaded save stores it, and the check (null when the value is fine, otherwise why not).</summary>
    internal sealed record Rule(string Kind, bool Travels, Func<string, string?> Check);

    private static readonly IReadOnlyDictionary<string, Rule> Named = new Dictionary<string, Rule>(StringComparer.Ordinal)
    {
        [nameof(ControlCenter.CouldStartGuanQia)] = Stored(OnlineSaveText.StringKind, value => LevelList(value, IsLevel)),
        [nameof(ControlCenter.FinishedGuanQia)] = Stored(OnlineSaveText.StringKind, value => LevelList(value, IsLevel)),
        [nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage)] = Stored(OnlineSaveText.StringKind, value => LevelList(value, IsGradeRecord)),
        [ObjectSystem.LengthKey] = Stored(OnlineSaveText.IntKind, value => Int(value, 0, ObjectSystem.MaxStoredEntries)),
        [KeJiFun.SaveKey] = Stored(OnlineSaveText.StringKind, Grades),
        [PlanesMessage.SaveKey] = Stored(OnlineSaveText.StringKind, Roster),
        [PlanesMessage.DefaultOnChosenPlaneKey] = Stored(OnlineSaveText.StringKind,
            value => PlaneCatalogue.Ids.Contains(value) ? null : $"\"{value}\" is no plane"),
        [HuoDong.LastDailyGiftKey] = Stored(OnlineSaveText.StringKind, value => value == ""
            || (DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                && day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) == value) ? null : $"\"{value}\" is no date"),

        ["Setting_GraphicQuality"] = Device(OnlineSaveText.IntKind, value => Int(value, 0, Setting.MaxGraphicQuality)),
        ["Setting_RendererQuality"] = Device(OnlineSaveText.FloatKind, value => Float(value, Setting.MinRendererQuality, Setting.MaxRendererQuality)),
        ["Setting_BloomTimes"] = Device(OnlineSaveText.IntKind, value => Int(value, 0, Setting.MaxBloomTimes)),
        ["Setting_BloomStrength"] = Device(OnlineSaveText.FloatKind, value => Float(value, 0f, Setting.MaxBloomStrength)),
        ["Setting_BloomWidth"] = Device(OnlineSaveText.IntKind, value => Int(value, 0, Setting.MaxBloomWidth)),
        ["Setting_BackMusicStrength"] = Device(OnlineSaveText.FloatKind, value => Float(value, 0f, 1f)),
        ["Setting_SoundEffectStrength"] = Device(OnlineSaveText.FloatKind, value => Float(value, 0f, 1f)),
        [JiaoYi.AffirmYesAlwaysKey] = Device(OnlineSaveText.IntKind, value => Int(value, 0, 1)),
        [StartUpSequence.ProductVersionKey] = Device(OnlineSaveText.StringKind, _ => null),
    };

    private static readonly Rule BagEntry = Stored(OnlineSaveText.StringKind, value =>
        !ObjectSaveText.IsWhole(value, out var stack) ? "it is no bag entry as the game writes one"
        : ObjectSystem.GetObjectMessage(stack.Name) is null ? $"\"{stack.Name}\" is no item"
        : null);

    /// <summary>The rule of <paramref name="name"/>, or null for a key the game does not own.</summary>
    public static Rule? Find(string name) => Named.GetValueOrDefault(name) ?? (BagEntryNumber(name) is not null ? BagEntry : null);

    /// <summary>
    /// Keys of this device alone, which never enter the online save: the settings and flags above, and every
    /// "Setting_" key the game keeps for itself (an account's key, the last message it took, its save version).
    /// </summary>
    public static bool StaysOnDevice(string name) =>
        name.StartsWith("Setting_", StringComparison.Ordinal) || Named.GetValueOrDefault(name) is { Travels: false };

    /// <summary>The number of a bag entry key ("ObjectInBaoGuo" and a number below the most the bag stores, no leading zeros), or null.</summary>
    public static int? BagEntryNumber(string name)
    {
        if (!name.StartsWith(ObjectSystem.EntryKey, StringComparison.Ordinal))
        {
            return null;
        }
        var digits = name.AsSpan(ObjectSystem.EntryKey.Length);
        return digits.Length is > 0 and <= 4 && !digits.ContainsAnyExceptInRange('0', '9') && (digits.Length == 1 || digits[0] != '0')
            && int.Parse(digits, CultureInfo.InvariantCulture) is var n && n < ObjectSystem.MaxStoredEntries ? n : null;
    }

    private static Rule Stored(string kind, Func<string, string?> check) => new(kind, true, check);

    private static Rule Device(string kind, Func<string, string?> check) => new(kind, false, check);

    private static string? Int(string value, int min, int max) =>
        !OnlineSaveText.TryParseInt(value, out var number) || OnlineSaveText.FormatInt(number) != value ? $"\"{value}\" is no whole number"
        : number < min || number > max ? $"{number} is outside {min} to {max}"
        : null;

    private static string? Float(string value, float min, float max) =>
        !OnlineSaveText.TryParseFloat(value, out var number) ? $"\"{value}\" is no finite number"
        : number < min || number > max ? $"{value} is outside {OnlineSaveText.FormatFloat(min)} to {OnlineSaveText.FormatFloat(max)}"
        : null;

    /// <summary>Far more elements than there are levels, with a grade record for each difficulty of each.</summary>
    private const int MaxListElements = 1024;

    private static string? LevelList(string value, Func<string, bool> isElement)
    {
        if (!SavedLevelList.IsWhole(value, out var elements))
        {
            return "it is no list as the game writes one";
        }
        if (elements.Count > MaxListElements)
        {
            return $"it holds {elements.Count} elements, more than {MaxListElements}";
        }
        var bad = elements.FirstOrDefault(element => !isElement(element));
        return bad is null ? null : $"\"{bad}\" is no element of this list";
    }

    /// <summary>
    /// A level id as the game names levels ("1_1", "T_2", "SuiPian_FS_1", the tutorial's "L_1"): lists also hold
    /// levels unlocked ahead of the catalogue, so the form is checked, not the catalogue.
    /// </summary>
    private static bool IsLevel(string id) =>
        id.Length is > 0 and <= 32 && !id.AsSpan().ContainsAnyExcept(LevelIdCharacters);

    private static readonly System.Buffers.SearchValues<char> LevelIdCharacters =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_");

    /// <summary>A grade record: a level, a difficulty numeral and a grade letter.</summary>
    private static bool IsGradeRecord(string record)
    {
        var parts = record.Split('=');
        return parts.Length == 3 && IsLevel(parts[0])
            && Enumerable.Range(1, 3).Any(difficulty => GradeRecords.Numeral(difficulty) == parts[1])
            && Grade.OfLetter(parts[2]) is not null;
    }

    private static string? Grades(string value)
    {
        if (!KeJiKeysText.IsWhole(value, out var grades))
        {
            return "it is no list of research grades as the game writes one";
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, grade) in grades)
        {
            if (KeJiTree.Find(key) is not { } node)
            {
                return $"\"{key}\" is no research";
            }
            if (!seen.Add(key))
            {
                return $"\"{key}\" is there twice";
            }
            if (grade < 0 || grade > node.MaxGrade)
            {
                return $"grade {grade} of {key} is outside 0 to {node.MaxGrade}";
            }
        }
        return null;
    }

    private static string? Roster(string value)
    {
        if (!RosterText.IsWhole(value, out var planes))
        {
            return "it is no roster as the game writes one";
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var plane in planes)
        {
            var problem = !PlaneCatalogue.Ids.Contains(plane.ShortName) ? $"\"{plane.ShortName}\" is no plane"
                : !seen.Add(plane.ShortName) ? $"{plane.ShortName} is there twice"
                : plane.QiangHuaNum < 0 || plane.QiangHuaNum > QiangHuaRules.MaxNum(plane.ShortName) ? $"{plane.ShortName} is strengthened {plane.QiangHuaNum} times"
                : plane.GaiJinNum < 0 ? $"{plane.ShortName} is improved {plane.GaiJinNum} times"
                : plane.MaxShengMing <= 0 || plane.MaxNengLiang < 0 ? $"{plane.ShortName} has life {plane.MaxShengMing} and energy {plane.MaxNengLiang}"
                : plane.WuQi.Exists(w => !Enum.IsDefined(w.Kind)) ? $"{plane.ShortName} has a weapon of no kind"
                : null;
            if (problem is not null)
            {
                return problem;
            }
        }
        return null;
    }
}
