using Korvane.Game.Battle;

namespace Korvane.Game.Tests.Battle;

public class GradeRecordTests
{
    public static TheoryData<string[], string, int, string, string[]> Cases => new()
    {
        { [], "1_1", 1, "丙", ["1_1=I=丙"] },
        { ["1_1=I=乙"], "1_1", 1, "甲", ["1_1=I=甲"] },
        { ["1_1=I=乙"], "1_1", 1, "丙", ["1_1=I=乙"] },
        { ["1_1=I=乙"], "1_1", 1, "乙", ["1_1=I=乙"] },
        { ["1_1=I=乙"], "1_1", 2, "丁", ["1_1=I=乙", "1_1=II=丁"] },
        { ["1_1=III=甲"], "1_1", 3, "尊", ["1_1=III=尊"] },
        { ["1_1=I=尊"], "1_1", 1, "甲", ["1_1=I=尊"] },
        // The better record moves to the end; the others keep their order.
        { ["1_1=I=丁", "1_2=I=丙"], "1_1", 1, "丙", ["1_2=I=丙", "1_1=I=丙"] },
        // Same level and difficulty means the first two parts: "1_10" is another level.
        { ["1_10=I=尊"], "1_1", 1, "丁", ["1_10=I=尊", "1_1=I=丁"] },
        { ["1_1=I=?"], "1_1", 1, "丁", ["1_1=I=丁"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_is_replaced_only_by_a_better_grade(string[] before, string level, int difficulty, string letter, string[] after)
    {
        var records = before.ToList();
        GradeRecords.Keep(records, level, difficulty, Grade.OfLetter(letter)!);
        Assert.Equal(after, records);
    }
}
