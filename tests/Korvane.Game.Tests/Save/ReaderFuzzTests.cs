/*
 * Feeds generated text to the readers of saves, host messages and formulas. Soup joins random
 * Pieces, Forge damages a real save entry by entry, and the huge shapes repeat one construct to a
 * given length. The results are judged by the absence of exceptions, by a plain second
 * implementation (PlainGetAll, Expression), by round trips, or by the bytes allocated. The random
 * generators have fixed seeds, so a failure comes back on the next run with the same iteration
 * count. Tests that load a save need a host or a started game first, because loading acts on
 * static state.
 */
using System.Globalization;
using System.Text;
using Korvane.Game.Battle;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Online;
using Korvane.Game.Research;
using Korvane.Game.Saving;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

/// <summary>
/// Every reader of saved or received text, fed random tag soup: nothing escapes, nothing runs away, and where
/// the text is simple the answer is the right one. KORVANE_FUZZ_ITERATIONS sets the number of texts for the long run.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ReaderFuzzTests
{
    /// <summary>
    /// Chosen so that random joins often come close to valid text: opening and closing tags of the
    /// same names, numbered elements, cut escapes, colour tags, figures and formula signs. The last
    /// piece is the very marker that PlainGetAll puts in place of an opening colour tag, so a text
    /// can contain it from the outset.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "<", ">", "</", "/", "<A>", "</A>", "<B>", "</B>", "<Name>", "</Name>", "<Number>", "</Number>", "<AppendantMessage>",
        "</AppendantMessage>", "<0>", "</0>", "<1>", "</1>", "<color=#FF00FFFF>", "</color>", "=#", "<`Part1>", "</`Part1>",
        "<`Part2>", "<Message0>", "</Message0>", ":", "\\u00", "\\u4e2d", "\\", "晶石", "x", "12", "-7", " ", "\n", "\r\n",
        "<Plane0>", "</Plane0>", "<Name0>", "</Name0>", "<Kind0>Int</Kind0>", "<Value0>", "</Value0>", "(", ")", "+", "*", "r",
        "{", "}", "1e9", "[`F0]",
    ];

    /// <summary>
    /// Defaults to 2000, and a value that is not a whole number throws. Tests divide it, giving 100
    /// loads and 500 forged saves by default; below 4 no save would be forged, and the final check
    /// on refused and loaded counts would fail.
    /// </summary>
    private static int Iterations => int.Parse(Environment.GetEnvironmentVariable("KORVANE_FUZZ_ITERATIONS") ?? "2000", CultureInfo.InvariantCulture);

    [Fact]
    public void No_reader_lets_anything_escape_on_random_text()
    {
        var host = new HeadlessHost();
        var bridge = host.Require(SceneRoots.EventSystem).GetComponent<Host_Js>()!;
        var poll = new HostTextPoll();
        var random = new Random(1);
        for (var i = 0; i < Iterations; i++)
        {
            // Nothing is asserted about the results in this loop: an exception from any of the
            // calls fails the test, and a reader that never ended would hang it.
            var text = Soup(random);
            GetMessage.Get(text, "A");
            GetMessage.GetAll(text, true);
            GetMessage.GetAll(text, false);
            GetMessage.GetNumbered(text, "`Part");
            SavedLevelList.Read("CouldStartGuanQia", text);
            ObjectSaveText.TryRead(text, out _);
            KeJiKeysText.Read(text);
            RosterText.Read(text);
            Korvane.Game.Saving.OnlineSaveText.Read(text, out _);
            SimpleElements.Take(text);
            poll.Take(text);
            bridge.MessageReturn(text);
            Formula.Evaluate(text, new object());
        }
        // Loading runs every reader of the save behind it; a refused text changes nothing.
        for (var i = 0; i < Iterations / 20; i++)
        {
            SaveStore.ReadOnlineSave(Soup(random));
        }
    }

    /// <summary>
    /// Whole saves forged the ways a text gets damaged or doctored (figures swapped for NaN, infinities, negatives
    /// and counts past 32 bits, tags dropped or doubled inside values, values cut, kinds and names changed, lines
    /// dropped, doubled or swapped, the text cut or spliced): each is refused with the game and the store as they
    /// were, or loaded, and then what the game holds checks clean as a save of its own.
    /// </summary>
    [Fact]
    public void Forged_saves_are_refused_whole_or_load_only_what_the_game_could_have_written()
    {
        var store = new RecordingPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        // Read back into entries once, so that Forge can change names, kinds and values separately
        // and begin from the same good save in each round.
        var good = OnlineSaveText.Read(GameProgress.FullSave(), out _)!.Select(line => line.Entry).ToList();
        var random = new Random(4);
        var (refused, loaded) = (0, 0);
        for (var i = 0; i < Iterations / 4; i++)
        {
            var text = Forge(random, good);
            // Taken anew in each round, because a forgery that loads changes the game that the
            // next one is measured against.
            var progress = GameProgress.Snapshot();
            var commits = store.Commits.Count;
            ShowMessage.MessageList.Clear();

            SaveStore.ReadOnlineSave(text);

            var notice = Assert.Single(ShowMessage.MessageList);
            if (notice == SaveStore.ReadSucceededNotice)
            {
                loaded++;
                Assert.True(store.Commits.Count > commits);
                // A loaded forgery may hold odd but permitted values, so it is not compared with
                // the good save. Instead the game's own save must pass the check, which shows that
                // nothing got in that would be refused on the way back.
                Assert.Null(SaveStore.CheckOnlineSave(SaveStore.WholeOnlineSaveText()).Problem);
            }
            else
            {
                refused++;
                Assert.StartsWith(SaveStore.ReadFailedNotice, notice);
                Assert.Equal(progress, GameProgress.Snapshot());
                Assert.Equal(commits, store.Commits.Count);
            }
        }
        // Without this the test could pass with just one branch above ever run, for instance if
        // the forgeries became so harsh that none loaded.
        Assert.True(refused > 0 && loaded > 0, $"{refused} refused, {loaded} loaded: the forgeries reach only one side");
    }

    [Fact]
    public void All_pairs_match_the_plain_definition_on_texts_within_the_depth_bound()
    {
        var random = new Random(2);
        for (var i = 0; i < Iterations; i++)
        {
            // Soup joins at most 59 pieces, which keeps the nesting shallow, so the plain method
            // and the real one can be held to the same answers.
            var text = Soup(random);
            foreach (var ignoreRichText in new[] { true, false })
            {
                var expected = PlainGetAll(text, ignoreRichText);
                var actual = GetMessage.GetAll(text, ignoreRichText);
                Assert.Equal(expected, actual);
            }
        }
    }

    [Fact]
    public void Saved_forms_read_back_as_written()
    {
        _ = new HeadlessHost();
        var random = new Random(3);
        for (var i = 0; i < Iterations; i++)
        {
            // Between none and seven levels, such as "1_1" or "3_8", so the empty list has to
            // survive the round trip too.
            var levels = Enumerable.Range(0, random.Next(8)).Select(_ => $"{random.Next(1, 4)}_{random.Next(1, 9)}").ToList();
            Assert.Equal(levels, SavedLevelList.Read("FinishedGuanQia", TagList.Write(levels)));

            var stack = new Korvane.Game.Items.Object { Name = "晶石", Number = random.Next(1, int.MaxValue), AppendantMessage = random.Next(2) == 0 ? "" : "Tag:Group" };
            Assert.True(ObjectSaveText.TryRead(ObjectSaveText.Write(stack), out var back));
            Assert.Equal((stack.Name, stack.Number, stack.AppendantMessage), (back.Name, back.Number, back.AppendantMessage));

            var (formula, value) = Expression(random, depth: 0);
            // Compared without tolerance, which holds only as long as Expression does its float
            // steps in the same order as Formula; another order could round differently.
            Assert.Equal(value, Formula.Evaluate(formula, new object()));
        }
    }

    [Theory]
    [InlineData("closing tags", 1_000_000)]
    [InlineData("opening tags", 1_000_000)]
    [InlineData("host parts", 1_000_000)]
    [InlineData("nesting", 200_000)]
    [InlineData("unclosed", 1_000_000)]
    [InlineData("numbered elements never closed", 614_000)]
    [InlineData("save lines never closed", 1_000_000)]
    [InlineData("roster planes never closed", 1_000_000)]
    [InlineData("research pairs", 1_000_000)]
    [InlineData("a save line of unclosed planes", 1_000_000)]
    [InlineData("a save line of research pairs", 1_000_000)]
    [InlineData("a save line of an unclosed level list", 1_000_000)]
    [InlineData("bag lines past the most entries", 1_000_000)]
    public void Huge_texts_are_read_in_one_pass(string shape, int length)
    {
        _ = new HeadlessHost();
        // The length is a target and not an exact size. For nesting, 200,000 gives 33,333 opening
        // tags and 25,000 closing ones, since the tags have three and four characters. Host parts
        // make length / 20 elements of at least 25 characters, so that text runs past its target.
        // Bag lines are numbered k + 1 because the length entry takes 0. The "unclosed" row has no
        // arm of its own and uses the last one, as would a misspelt name.
        var text = shape switch
        {
            "closing tags" => Repeat("</A>", length),
            "opening tags" => Repeat("<A>", length),
            "host parts" => string.Concat(Enumerable.Range(1, length / 20).Select(n => $"<`Part{n}><A>1</A></`Part{n}>")),
            "nesting" => Repeat("<A>", length / 2) + Repeat("</A>", length / 2),
            "numbered elements never closed" => Numbered(length, k => $"<Name{k}>K<Kind{k}>Int<Value{k}>1\n"),
            "save lines never closed" => Numbered(length, k => $"<Name{k}>KeJiKeys</Name{k}><Kind{k}>String</Kind{k}><Value{k}><a>1</a>"),
            "roster planes never closed" => Numbered(length, k => $"<Plane{k}><Name>x</Name><WuQiData><WuQi0><Kind>1"),
            "research pairs" => Repeat("<a>1</a>", length),
            "a save line of unclosed planes" => SaveLine("PlanesMessage", Numbered(length, k => $"<Plane{k}><Name>x</Name><WuQiData><WuQi0><Kind>1")),
            "a save line of research pairs" => SaveLine("KeJiKeys", Repeat("<ShengMing>1</ShengMing>", length)),
            "a save line of an unclosed level list" => SaveLine("FinishedGuanQia", Numbered(length, k => $"<{k}>1_1")),
            "bag lines past the most entries" => "<Name0>ObjectInBaoGuoLength</Name0><Kind0>Int</Kind0><Value0>4096</Value0>\n"
                + Numbered(length, k => $"<Name{k + 1}>ObjectInBaoGuo{k}</Name{k + 1}><Kind{k + 1}>String</Kind{k + 1}><Value{k + 1}><Name>晶钻</Name><Number>1</Number><AppendantMessage></AppendantMessage></Value{k + 1}>\n"),
            _ => Repeat("<", length),
        };

        // Linear in the text: a fixed number of bytes per character, where reading each entry to the end of the
        // text, as an unclosed element once made the import do, costs the square of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each shape goes through all of these readers and not just the one it was made for, and
        // their allocations are added up under one limit. Counting bytes on this thread keeps the
        // verdict independent of the speed of the machine.
        GetMessage.GetAll(text, true);
        GetMessage.GetNumbered(text, "`Part");
        SimpleElements.Take(text);
        Formula.Evaluate(text, new object());
        SavedLevelList.Read("FinishedGuanQia", text);
        ObjectSaveText.TryRead(text, out _);
        KeJiKeysText.Read(text);
        RosterText.Read(text);
        var check = SaveStore.CheckOnlineSave(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(check.Refused);
        // A text of 1,000,000 characters may cost 400 million bytes over the nine calls. Copying
        // the rest of the text at each of 333,333 opening tags would take about a million bytes a
        // time, some 333 billion in all, so a quadratic reader fails clearly. The long factor
        // keeps the product from overflowing for longer texts.
        Assert.InRange(allocated, 0, 400L * text.Length);
    }

    private static string Soup(Random random)
    {
        var text = new StringBuilder();
        // From 0 to 59 pieces, so the empty text comes up as well.
        var count = random.Next(60);
        for (var i = 0; i < count; i++)
        {
            text.Append(Pieces[random.Next(Pieces.Length)]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Figures that a number reader may stumble over: not finite, negative, fractional, empty or no
    /// number. 2147483648 is one more than an int can hold, and 1e39 is beyond the range of a
    /// float. "+3", "03" and " 7" stand for plain numbers but are not written the way the game
    /// writes them.
    /// </summary>
    private static readonly string[] Figures =
        ["NaN", "Infinity", "-Infinity", "-5", "-1", "0", "1.5", "99999999999", "2147483648", "1e39", "4097", "+3", "03", " 7", "", "x"];

    /// <summary>
    /// Int, Float and String are the kinds that a written save uses; the rest differ in case, name
    /// another type, are empty, or hold a broken escape.
    /// </summary>
    private static readonly string[] Kinds = ["Int", "int", "Float", "Double", "String", "", "\\q"];

    /// <summary>
    /// Giving an entry one of these names can make a key occur twice, put a value under a key of
    /// another form, or bring in an unknown key. "ObjectInBaoGuo01" spells the index 1 differently,
    /// and the blank name is one that reading skips.
    /// </summary>
    private static readonly string[] Names =
        ["Evil", "ObjectInBaoGuoLength", "ObjectInBaoGuo0", "ObjectInBaoGuo1", "ObjectInBaoGuo2", "ObjectInBaoGuo01", "ObjectInBaoGuo4096",
         "ObjectInBaoGuoNum0", "KeJiKeys", "PlanesMessage", "CouldStartGuanQia", "Setting_BloomTimes", "Setting_Nothing", "ProductVersion", " "];

    /// <summary>A whole save with one to three changes of its structure, then written out, now and then damaged as text too.</summary>
    private static string Forge(Random random, List<OnlineSaveEntry> good)
    {
        // Works on a copy, so the caller's good entries stay intact for the next forgery.
        var entries = good.ToList();
        for (var changes = random.Next(1, 4); changes > 0; changes--)
        {
            // Needs a save of at least three entries: two removals can come first, and the third
            // change must still find an entry to pick.
            var k = random.Next(entries.Count);
            var (name, kind, value) = entries[k];
            switch (random.Next(9))
            {
                case 0:
                    // Matches figures in tag names as well as in content, so "<Number>12</Number>"
                    // may become "<Number>NaN</Number>", while "<Plane0>" may become "<PlaneNaN>".
                    entries[k] = new(name, kind, ChangeOne(random, value, @"-?[0-9]+(\.[0-9]+)?", _ => Figures[random.Next(Figures.Length)]));
                    break;
                case 1:
                    entries[k] = new(name, kind, ChangeOne(random, value, "</?[^<>]*>", _ => ""));
                    break;
                case 2:
                    entries[k] = new(name, kind, ChangeOne(random, value, "</?[^<>]*>", tag => tag + tag));
                    break;
                case 3:
                    // The upper bound is exclusive, so the + 1 allows the cut to fall at the very
                    // end and leave the value whole; 0 leaves it empty.
                    entries[k] = new(name, kind, value[..random.Next(value.Length + 1)]);
                    break;
                case 4:
                    entries[k] = new(name, kind, random.Next(2) == 0 ? Soup(random) : value.Insert(random.Next(value.Length + 1), Soup(random)));
                    break;
                case 5:
                    entries[k] = new(name, Kinds[random.Next(Kinds.Length)], value);
                    break;
                case 6:
                    entries[k] = new(Names[random.Next(Names.Length)], kind, value);
                    break;
                case 7:
                    entries.RemoveAt(k);
                    break;
                default:
                    var other = random.Next(entries.Count);
                    if (random.Next(2) == 0)
                    {
                        // Adds a second entry with the same key at a random place. In the swap
                        // below, the two picks can be the same entry, which leaves the order as it
                        // was.
                        entries.Insert(other, entries[k]);
                    }
                    else
                    {
                        (entries[k], entries[other]) = (entries[other], entries[k]);
                    }
                    break;
            }
        }
        // Writing numbers the entries afresh, so removals, doublings and swaps leave no gap in the
        // numbering. A gap can come only from the damage to the finished text below, which two of
        // the four outcomes leave out.
        var text = OnlineSaveText.Write(entries);
        return random.Next(4) switch
        {
            0 => text[..random.Next(text.Length + 1)],
            1 => text.Insert(random.Next(text.Length + 1), Pieces[random.Next(Pieces.Length)]),
            _ => text,
        };
    }

    /// <summary>The text with one match of <paramref name="pattern"/>, picked at random, changed.</summary>
    private static string ChangeOne(Random random, string text, string pattern, Func<string, string> change)
    {
        var matches = System.Text.RegularExpressions.Regex.Matches(text, pattern);
        // Without a match the text is returned as it is, which also avoids indexing an empty
        // collection. Such unchanged values help some forgeries to load.
        if (matches.Count == 0)
        {
            return text;
        }
        var match = matches[random.Next(matches.Count)];
        // Only the picked match is replaced: dropping the closing tag at index 4 of "<a>1</a>"
        // leaves "<a>1".
        return text[..match.Index] + change(match.Value) + text[(match.Index + match.Length)..];
    }

    /// <summary>
    /// The line itself is complete and numbered 0, so whatever is wrong lies inside the value and
    /// reaches the reader of that key.
    /// </summary>
    private static string SaveLine(string name, string value) => $"<Name0>{name}</Name0><Kind0>String</Kind0><Value0>{value}</Value0>\n";

    private static string Numbered(int length, Func<int, string> line)
    {
        var text = new StringBuilder(length + 200);
        // Stops after the line that reaches the length, so the text is never shorter than asked
        // and may run over by part of a line. The extra 200 characters of capacity leave room for
        // that overrun.
        for (var k = 0; text.Length < length; k++)
        {
            text.Append(line(k));
        }
        return text.ToString();
    }

    /// <summary>
    /// The division rounds down, so the text may fall short of the length: 1,000,000 characters of
    /// "&lt;A&gt;" give 333,333 copies and 999,999 characters.
    /// </summary>
    private static string Repeat(string piece, int length) => new StringBuilder(length + piece.Length).Insert(0, piece, length / piece.Length).ToString();

    /// <summary>A well-formed formula and its value, worked out in the formula's own order.</summary>
    private static (string Text, float Value) Expression(Random random, int depth)
    {
        // Adds and subtracts from left to right over finished terms, so "8-2+1" comes to 7 and
        // products are worked out before sums. Text and value grow in the same step and cannot
        // drift apart.
        var (text, value) = Term(random, depth);
        for (var i = random.Next(3); i > 0; i--)
        {
            var (right, rightValue) = Term(random, depth);
            var add = random.Next(2) == 0;
            (text, value) = (text + (add ? "+" : "-") + right, add ? value + rightValue : value - rightValue);
        }
        return (text, value);
    }

    private static (string Text, float Value) Term(Random random, int depth)
    {
        var (text, value) = Factor(random, depth);
        for (var i = random.Next(3); i > 0; i--)
        {
            // A bracketed factor can come to zero. Float division then gives an infinity or NaN
            // and does not throw, and Formula has to return that same value.
            var (right, rightValue) = Factor(random, depth);
            var times = random.Next(2) == 0;
            (text, value) = (text + (times ? "*" : "/") + right, times ? value * rightValue : value / rightValue);
        }
        return (text, value);
    }

    private static (string Text, float Value) Factor(Random random, int depth)
    {
        // Brackets open only below depth 4, so they nest at most four deep and the recursion ends.
        // Otherwise one factor in four is a bracket.
        if (depth < 4 && random.Next(4) == 0)
        {
            var (inner, value) = Expression(random, depth + 1);
            return ("(" + inner + ")", value);
        }
        // Quarters from 0.25 to 24.75 are exact in binary, so the written number reads back as the
        // same float and no rounding comes in through the text.
        var number = random.Next(1, 100) / 4f;
        return (number.ToString("R", CultureInfo.InvariantCulture), number);
    }

    /// <summary>All pairs by the definition: cut at every "&lt;/", then look each name up from the start.</summary>
    private static List<(string Name, string Value)> PlainGetAll(string text, bool ignoreRichText)
    {
        // Colour tags are turned into markers so that they do not count as pairs:
        // "<color=#FF00FFFF>" becomes "[`F0]=#FF00FFFF[`F1]". The opening tag and its closing
        // bracket need separate markers because the colour between them must be kept.
        var hidden = ignoreRichText
            ? System.Text.RegularExpressions.Regex.Replace(text.Replace("<color", "[`F0]", StringComparison.Ordinal), @"[=][#]\w*[>]", m => m.Value[..^1] + "[`F1]")
                .Replace("</color>", "[`F2]", StringComparison.Ordinal)
            : text;
        var pairs = new List<(string, string)>();
        // The first piece lies before any closing tag and names nothing. For "<A>1</A>" the second
        // piece is "A> ", which gives the name A, and GetMessage.Get then finds the value "1".
        foreach (var piece in (" " + hidden + " ").Split("</").Skip(1))
        {
            var end = piece.IndexOf('>');
            // A "</" that has no ">" before the next one closes nothing and adds no pair.
            if (end >= 0)
            {
                var name = piece[..end];
                // The markers are turned back in the value and not in the name. A marker that
                // stood in the text from the start also comes out as a colour tag, and GetAll has
                // to agree on that.
                pairs.Add((name, GetMessage.Get(hidden, name).Replace("[`F0]", "<color", StringComparison.Ordinal)
                    .Replace("[`F1]", ">", StringComparison.Ordinal).Replace("[`F2]", "</color>", StringComparison.Ordinal)));
            }
        }
        return pairs;
    }
}
