/*
 * Tests how research grades are held in the static KeJiFun.KeJiKeys list and stored as tag text
 * under one preference key. Loaded writes a text into a new game's preferences and reads it back
 * through ReadKeJiSave, after which the tests query the list or the lookups. The cases cover
 * missing keys, the order of storing, replacing the list on reading, and damaged text.
 */
using Korvane.Game.Research;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Research;

[Collection(StaticStateCollection.Name)]
public class KeJiFunTests
{
    private const string Stored = "<GongJi>2</GongJi><NengLiang>1</NengLiang><FS_1Basic>12</FS_1Basic>";

    /// <summary>
    /// Keys match by exact case, so "gongji" is not found. A missing key gives grade 0 and index
    /// -1, which tells it apart from a key that is held.
    /// </summary>
    [Theory]
    [InlineData("GongJi", 2, 0)]
    [InlineData("NengLiang", 1, 1)]
    [InlineData("FS_1Basic", 12, 2)]
    [InlineData("ShengMing", 0, -1)]
    [InlineData("gongji", 0, -1)]
    [InlineData("", 0, -1)]
    public void A_grade_is_looked_up_by_its_key_and_is_0_when_never_researched(string key, int grade, int index)
    {
        Loaded(Stored);

        Assert.Equal(grade, KeJiFun.GetKeJiKeyGrade(key));
        Assert.Equal(index, KeJiFun.GetKeJiKeyIndex(key));
        Assert.Equal(index >= 0, KeJiFun.IsKeJiKeyExist(key));
    }

    [Fact]
    public void The_grades_are_stored_in_list_order_and_read_back_the_same()
    {
        var game = new HangarGame();
        KeJiFun.KeJiKeys.AddRange([("GongJi", 2), ("NengLiang", 1), ("FS_1Basic", 12)]);

        KeJiFun.SaveKeJiKeys();
        Assert.Equal(Stored, game.Host.Preferences.GetString("KeJiKeys", ""));

        // The grades must come back from the stored text after the restart, so this pair of calls
        // checks both writing and reading.
        game.Restart();
        KeJiFun.ReadKeJiSave();
        Assert.Equal([("GongJi", 2), ("NengLiang", 1), ("FS_1Basic", 12)], KeJiFun.KeJiKeys);
    }

    [Fact]
    public void Reading_replaces_the_grades_held_and_an_absent_key_gives_none()
    {
        var game = Loaded(Stored);
        // Removes the stored text while the list still holds three grades, so an empty list
        // afterwards proves that reading clears it first.
        game.Host.Preferences.DeleteKey("KeJiKeys");

        KeJiFun.ReadKeJiSave();

        Assert.Empty(KeJiFun.KeJiKeys);
        Assert.Equal(0, KeJiFun.GetKeJiKeyGrade("GongJi"));
    }

    [Fact]
    public void A_damaged_text_keeps_every_whole_pair_and_a_repeated_key_counts_by_its_first()
    {
        // The x is no number, so NengLiang is left out, and Basic is lost because its closing tag
        // is cut off. Both GongJi entries stay in the list, but the lookup stops at the first and
        // gives 2, not 9.
        var game = Loaded("<GongJi>2</GongJi><NengLiang>x</NengLiang>junk<ShengMing>3</ShengMing><GongJi>9</GongJi><Basic>4</Ba");

        Assert.Equal([("GongJi", 2), ("ShengMing", 3), ("GongJi", 9)], KeJiFun.KeJiKeys);
        Assert.Equal(2, KeJiFun.GetKeJiKeyGrade("GongJi"));
        var warnings = game.Log.At(LogLevel.Warning).ToList();
        Assert.Contains(warnings, l => l.Contains("NengLiang"));
        Assert.Contains(warnings, l => l.Contains("GongJi") && l.Contains("twice"));
        Assert.Contains(warnings, l => l.Contains("skipped") && l.Contains("characters"));
    }

    private static HangarGame Loaded(string text)
    {
        // The game comes first because its host owns the preferences that ReadKeJiSave reads.
        var game = new HangarGame();
        game.Host.Preferences.SetString("KeJiKeys", text);
        KeJiFun.ReadKeJiSave();
        return game;
    }
}
