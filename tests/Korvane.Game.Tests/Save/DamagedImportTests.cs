/*
 * Checks that importing a damaged save text leaves a started game as it was. A theory row names a
 * kind of damage, which Damaged turns into a concrete text by altering the good save from
 * GameProgress.FullSave. The test then compares the progress, the value lists and the number of
 * store commits from before and after SaveStore.ReadOnlineSave. The small text helpers at the end
 * find and rebuild single lines of the numbered save format. The game state is static, so a start
 * has to come before the good save is built, and the snapshots have to come after it.
 */
using System.Text;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Saving;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

/// <summary>
/// Damaged and forged save texts, each the way a player could be handed one: every one is refused whole, with a
/// notice naming the first bad line where there is one, and neither the store nor the running game changes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DamagedImportTests
{
    /// <summary>
    /// The second argument says which line the notice must name. A string is a key whose line is
    /// looked up in the damaged text, a positive number is the line itself, 0 means that the notice
    /// names no line, and -1 leaves the line unchecked.
    /// </summary>
    [Theory]
    [InlineData("empty", 0)]
    [InlineData("blank lines", 0)]
    [InlineData("random bytes", 1)]
    [InlineData("numbered elements never closed", 1)]
    [InlineData("a value never closed", "CouldStartGuanQia")]
    [InlineData("cut in half", -1)]
    [InlineData("garbage roster", "PlanesMessage")]
    [InlineData("roster figure NaN", "PlanesMessage")]
    [InlineData("roster figure Infinity", "PlanesMessage")]
    [InlineData("roster of an unknown plane", "PlanesMessage")]
    [InlineData("garbage bag entry", "ObjectInBaoGuo0")]
    [InlineData("bag entry of no item", "ObjectInBaoGuo0")]
    [InlineData("bag count 99999999999", "ObjectInBaoGuo0")]
    [InlineData("bag length of kind int", "ObjectInBaoGuoLength")]
    [InlineData("bag length of kind Double", "ObjectInBaoGuoLength")]
    [InlineData("bag length -5", "ObjectInBaoGuoLength")]
    [InlineData("bag length 2.5", "ObjectInBaoGuoLength")]
    [InlineData("bag length 2000000000", "ObjectInBaoGuoLength")]
    [InlineData("bag length beyond its entries", "ObjectInBaoGuoLength")]
    [InlineData("bag entry without a length", "ObjectInBaoGuo0")]
    [InlineData("research grade beyond the top", "KeJiKeys")]
    [InlineData("research that does not exist", "KeJiKeys")]
    [InlineData("level list of garbage", "FinishedGuanQia")]
    [InlineData("level list longer than any play makes", "FinishedGuanQia")]
    [InlineData("chosen plane unknown", "DefaultOnChosenPlane")]
    [InlineData("daily gift date garbage", "LastDailyGift")]
    [InlineData("foreign key", "Evil")]
    [InlineData("foreign float key", "X")]
    [InlineData("setting out of its range", "Setting_BloomTimes")]
    [InlineData("a key twice", -1)]
    [InlineData("a line lost", 4)]
    [InlineData("a broken escape", "KeJiKeys")]
    [InlineData("a text too long", 0)]
    public void A_damaged_text_is_refused_whole_and_changes_nothing(string damage, object line)
    {
        var store = new RecordingPreferenceStore();
        var host = new HeadlessHost(store);
        Startup.StartUp.RunWithoutWelcome(host);
        // Building the good save adds progress to the running game and its store, so it must come
        // before the snapshots, or those additions would look like changes made by the import.
        var good = GoodSave();
        var text = Damaged(damage, good);
        var progress = GameProgress.Snapshot();
        var lists = ValueLists();
        var commits = store.Commits.Count;
        // The message list is static and may hold notices from the start or from the progress just
        // made. Without clearing it, Assert.Single below could not tell the notice of the import
        // apart.
        ShowMessage.MessageList.Clear();

        SaveStore.ReadOnlineSave(text);

        Assert.Equal(progress, GameProgress.Snapshot());
        Assert.Equal(lists, ValueLists());
        Assert.Equal(commits, store.Commits.Count);
        Assert.False(store.HasKey("Evil"));
        var notice = Assert.Single(ShowMessage.MessageList);
        Assert.StartsWith(SaveStore.ReadFailedNotice, notice);
        // The key is looked up in the damaged text, because an appended or altered line exists
        // there. A key that is missing gives 0, which the branches below treat as a notice without
        // a line.
        var expectedLine = line is string key ? LineOf(text, key) : (int)line;
        if (expectedLine > 0)
        {
            Assert.EndsWith($"（第 {expectedLine} 行）", notice);
        }
        else if (expectedLine == 0)
        {
            Assert.DoesNotContain("行", notice);
        }
    }

    [Fact]
    public void The_good_text_the_table_damages_is_itself_accepted_and_device_settings_in_it_are_left_out()
    {
        var store = new RecordingPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        var good = GoodSave();
        var expected = GameProgress.Snapshot();
        // Lines are numbered from 0, so the count of lines is the next free number: after numbers
        // 0 to 6 the added line gets 7, and the numbering has no gap that could cause a refusal.
        var withSetting = good + Line(Count(good), "Setting_BloomTimes", "Int", "6");

        // The variable is reassigned inside the call, so the HasKey check below asks the new
        // store. The start on an empty store also means that the expected progress has to come out
        // of the imported text.
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store = new RecordingPreferenceStore()));
        var check = SaveStore.CheckOnlineSave(withSetting);
        SaveStore.ReadOnlineSave(withSetting);

        Assert.Null(check.Problem);
        // A setting in the text is checked but not written: 6 passes here and is dropped, while 99
        // for the same key gets the whole text refused in the theory above.
        Assert.DoesNotContain(check.Writes, w => w.Name == "Setting_BloomTimes");
        Assert.Equal(expected, GameProgress.Snapshot());
        Assert.False(store.HasKey("Setting_BloomTimes"));
        Assert.Contains(SaveStore.ReadSucceededNotice, ShowMessage.MessageList);
    }

    [Fact]
    public void Checking_a_text_applies_nothing()
    {
        var store = new RecordingPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        var good = GoodSave();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store = new RecordingPreferenceStore()));
        var progress = GameProgress.Snapshot();
        var commits = store.Commits.Count;

        var check = SaveStore.CheckOnlineSave(good);

        Assert.False(check.Refused);
        // Finding the roster among the planned writes shows that the check really worked through
        // the text, so the unchanged store and progress below are not the result of an early exit.
        Assert.Contains(check.Writes, w => w.Name == PlanesMessage.SaveKey);
        Assert.Equal(commits, store.Commits.Count);
        Assert.Equal(progress, GameProgress.Snapshot());
    }

    private static string GoodSave() => GameProgress.FullSave();

    private static string Damaged(string damage, string good) => damage switch
    {
        "empty" => "",
        "blank lines" => "\n\r\n  \n",
        "random bytes" => RandomText(4096),
        "numbered elements never closed" => string.Concat(Enumerable.Range(0, 20_000).Select(k => $"<Name{k}>K<Kind{k}>Int<Value{k}>1\n")),
        "a value never closed" => Value(good, "CouldStartGuanQia", "<0>1_1</0>").Replace("</Value" + Number(good, "CouldStartGuanQia") + ">", ""),
        "cut in half" => good[..(good.Length / 2)],
        "garbage roster" => Value(good, "PlanesMessage", "<Plane0>    <Name>x</Name>garbage"),
        "roster figure NaN" => good.Replace("<MoveSpeed>5</MoveSpeed>", "<MoveSpeed>NaN</MoveSpeed>"),
        "roster figure Infinity" => good.Replace("<GongJiAdd>0</GongJiAdd>", "<GongJiAdd>Infinity</GongJiAdd>"),
        "roster of an unknown plane" => good.Replace("<ShortName>TU_1</ShortName>", "<ShortName>XX_9</ShortName>"),
        "garbage bag entry" => Value(good, "ObjectInBaoGuo0", "晶钻 x 12"),
        "bag entry of no item" => Value(good, "ObjectInBaoGuo0", "<Name>金条</Name><Number>5</Number><AppendantMessage></AppendantMessage>"),
        "bag count 99999999999" => Value(good, "ObjectInBaoGuo0", "<Name>晶钻</Name><Number>99999999999</Number><AppendantMessage></AppendantMessage>"),
        "bag length of kind int" => Kind(good, "ObjectInBaoGuoLength", "int"),
        "bag length of kind Double" => Kind(good, "ObjectInBaoGuoLength", "Double"),
        "bag length -5" => Value(good, "ObjectInBaoGuoLength", "-5"),
        "bag length 2.5" => Value(good, "ObjectInBaoGuoLength", "2.5"),
        "bag length 2000000000" => Value(good, "ObjectInBaoGuoLength", "2000000000"),
        "bag length beyond its entries" => Value(good, "ObjectInBaoGuoLength", "3"),
        "bag entry without a length" => OnlineSaveText.Write(OnlineSaveText.Read(good, out _)!.Select(l => l.Entry).Where(e => e.Name != "ObjectInBaoGuoLength")),
        "research grade beyond the top" => Value(good, "KeJiKeys", "<ShengMing>11</ShengMing>"),
        "research that does not exist" => Value(good, "KeJiKeys", "<Nothing>1</Nothing>"),
        "level list of garbage" => Value(good, "FinishedGuanQia", "<0>1_1</0>junk<1>"),
        "level list longer than any play makes" => Value(good, "FinishedGuanQia", TagList.Write(Enumerable.Repeat("1_1", 2000))),
        "chosen plane unknown" => Value(good, "DefaultOnChosenPlane", "XX_9"),
        "daily gift date garbage" => Value(good, "LastDailyGift", "2026-13-45"),
        "foreign key" => good + Line(Count(good), "Evil", "String", "x"),
        "foreign float key" => good + Line(Count(good), "X", "Float", "NaN"),
        "setting out of its range" => good + Line(Count(good), "Setting_BloomTimes", "Int", "99"),
        "a line lost" => string.Join('\n', Lines(good).Where((_, k) => k != 3)),
        "a key twice" => good + Line(Count(good), "KeJiKeys", "String", ""),
        "a broken escape" => Value(good, "KeJiKeys", "\\q"),
        "a text too long" => good + new string(' ', OnlineSaveText.MaxLength),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static string Line(int k, string name, string kind, string value) =>
        $"<Name{k}>{name}</Name{k}><Kind{k}>{kind}</Kind{k}><Value{k}>{value}</Value{k}>\n";

    /// <summary>
    /// Relies on Line ending in a newline and on values holding no raw newline, so that the count
    /// of newlines equals the count of entries.
    /// </summary>
    private static int Count(string text) => text.Count(c => c == '\n');

    /// <summary>
    /// A text that ends in a newline gives an empty last element, which restores that newline when
    /// the lines are joined again.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n');

    /// <summary>
    /// The bracket before the name and the closing tag after it force a match of the whole name, so
    /// ObjectInBaoGuo0 does not find ObjectInBaoGuoLength. The index is zero-based, and -1 when no
    /// line matches.
    /// </summary>
    private static int Number(string text, string name) => Array.FindIndex(Lines(text), l => l.Contains($">{name}</Name", StringComparison.Ordinal));

    private static int LineOf(string text, string name) => Number(text, name) + 1;

    /// <summary>
    /// Keeps the number and kind and puts the value in unescaped, so tags nest and a lone backslash
    /// stays broken. The newline is trimmed because Replace joins the lines with one; leaving it
    /// would add a blank line.
    /// </summary>
    private static string Value(string text, string name, string value) => Replace(text, name, l => Line(Number(text, name), name, KindOf(l), value).TrimEnd('\n'));

    private static string Kind(string text, string name, string kind) =>
        Replace(text, name, l => l.Replace($">{KindOf(l)}</Kind", $">{kind}</Kind", StringComparison.Ordinal));

    /// <summary>
    /// For "&lt;Kind3&gt;Int&lt;/Kind3&gt;" the cuts give "3&gt;Int&lt;/Kind3&gt;...", then
    /// "Int&lt;/Kind3", then "Int". The key's own kind comes before the value, so Kind tags nested
    /// in a value are not reached.
    /// </summary>
    private static string KindOf(string line) => line.Split("<Kind")[1].Split('>')[1].Split('<')[0];

    private static string Replace(string text, string name, Func<string, string> change)
    {
        var lines = Lines(text);
        var k = Number(text, name);
        // A name that is not in the text gives index -1 and throws here, so a damage aimed at a
        // missing key fails loudly.
        lines[k] = change(lines[k]);
        return string.Join('\n', lines);
    }

    private static string RandomText(int length)
    {
        // The fixed seed gives the same bytes on each run. Bytes that are not valid UTF-8 decode
        // to the replacement character, so the result is still an ordinary string.
        var random = new Random(19);
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Covers the values that the save store holds in memory, including those that
    /// GameProgress.Snapshot does not read, so a half-applied import would show here as well.
    /// </summary>
    private static string ValueLists() => string.Join("|",
        string.Join(",", SaveStore.FloatSave.Select(e => e.Name + "=" + e.Value)),
        string.Join(",", SaveStore.IntSave.Select(e => e.Name + "=" + e.Value)),
        string.Join(",", SaveStore.StringSave.Select(e => e.Name + "=" + e.Value)));
}
