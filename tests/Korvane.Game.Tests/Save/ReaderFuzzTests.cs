/*
 * Feeds random and oversized texts to the tag, save, host-message and formula readers. Soup joins
 * random Pieces for the escape test, which only needs the calls to return, and for the comparison
 * of GetMessage.GetAll with the slow but simple PlainGetAll. The round-trip test writes random
 * levels, item stacks and formulas and expects the same values back, with Expression, Term and
 * Factor building each formula together with its value. Each random test has a fixed seed, so a
 * failure comes back on the next run with the same iteration count.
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
    /// The pieces mix whole tags, cut-off tags, half escapes, numbers and formula signs, so that
    /// joining them gives both valid and broken nesting. The last piece is a mark that PlainGetAll
    /// itself uses to hide colour tags, so texts that already hold it are tried too.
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
    /// Read anew at each use; a value that is not a whole number throws and fails the test.
    /// </summary>
    private static int Iterations => int.Parse(Environment.GetEnvironmentVariable("KORVANE_FUZZ_ITERATIONS") ?? "2000", CultureInfo.InvariantCulture);

    [Fact]
    public void No_reader_lets_anything_escape_on_random_text()
    {
        var host = new HeadlessHost();
        var bridge = host.Require(SceneRoots.EventSystem).GetComponent<Host_Js>()!;
        var poll = new HostTextPoll();
        var random = new Random(1);
        // Nothing is asserted on the results: an exception from any call fails the test.
        for (var i = 0; i < Iterations; i++)
        {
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
            // Run a twentieth as often as the loop above, 100 times for the default 2000.
            SaveStore.ReadOnlineSave(Soup(random));
        }
    }

    [Fact]
    public void All_pairs_match_the_plain_definition_on_texts_within_the_depth_bound()
    {
        var random = new Random(2);
        for (var i = 0; i < Iterations; i++)
        {
            var text = Soup(random);
            // Both modes are compared, since hiding colour tags changes which closing tags count
            // as pairs.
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
            // Makes 0 to 7 levels such as 3_8, so the empty list has to survive the round trip as
            // well.
            var levels = Enumerable.Range(0, random.Next(8)).Select(_ => $"{random.Next(1, 4)}_{random.Next(1, 9)}").ToList();
            Assert.Equal(levels, SavedLevelList.Read("FinishedGuanQia", TagList.Write(levels)));

            // The number runs from 1 to just below int.MaxValue, so reading has to cope with ten
            // digits.
            var stack = new Korvane.Game.Items.Object { Name = "晶石", Number = random.Next(1, int.MaxValue), AppendantMessage = random.Next(2) == 0 ? "" : "Tag:Group" };
            Assert.True(ObjectSaveText.TryRead(ObjectSaveText.Write(stack), out var back));
            Assert.Equal((stack.Name, stack.Number, stack.AppendantMessage), (back.Name, back.Number, back.AppendantMessage));

            var (formula, value) = Expression(random, depth: 0);
            // Compared without a tolerance, which holds only if Evaluate works in floats and in
            // the same order as Expression.
            Assert.Equal(value, Formula.Evaluate(formula, new object()));
        }
    }

    [Theory]
    [InlineData("closing tags", 1_000_000)]
    [InlineData("opening tags", 1_000_000)]
    [InlineData("host parts", 1_000_000)]
    [InlineData("nesting", 200_000)]
    [InlineData("unclosed", 1_000_000)]
    public void Huge_texts_are_read_in_one_pass(string shape, int length)
    {
        _ = new HeadlessHost();
        // The length is in characters, not tags. For "nesting" with 200,000, each half gets
        // 100,000 characters: 33,333 opening tags and then 25,000 closing ones, so some stay open.
        // "Host parts" makes length / 20 numbered parts, 50,000 here, each longer than 20
        // characters.
        var text = shape switch
        {
            "closing tags" => Repeat("</A>", length),
            "opening tags" => Repeat("<A>", length),
            "host parts" => string.Concat(Enumerable.Range(1, length / 20).Select(n => $"<`Part{n}><A>1</A></`Part{n}>")),
            "nesting" => Repeat("<A>", length / 2) + Repeat("</A>", length / 2),
            _ => Repeat("<", length),
        };

        // The results are not looked at: the calls have to finish without throwing, which
        // recursion per tag or a fresh search per tag would put at risk.
        GetMessage.GetAll(text, true);
        GetMessage.GetNumbered(text, "`Part");
        SimpleElements.Take(text);
        Formula.Evaluate(text, new object());
        Korvane.Game.Saving.OnlineSaveText.Read(text, out _);
    }

    private static string Soup(Random random)
    {
        var text = new StringBuilder();
        // Gives 0 to 59 pieces, so the readers also meet the empty text.
        var count = random.Next(60);
        for (var i = 0; i < count; i++)
        {
            text.Append(Pieces[random.Next(Pieces.Length)]);
        }
        return text.ToString();
    }

    /// <summary>
    /// The division rounds down to whole pieces: "&lt;A&gt;" at 100,000 characters gives 33,333
    /// tags, or 99,999 characters.
    /// </summary>
    private static string Repeat(string piece, int length) => new StringBuilder(length + piece.Length).Insert(0, piece, length / piece.Length).ToString();

    /// <summary>A well-formed formula and its value, worked out in the formula's own order.</summary>
    private static (string Text, float Value) Expression(Random random, int depth)
    {
        // Text and value grow together from left to right, up to two more terms. For 1-2+3 the
        // value is (1-2)+3 = 2, which is what a left-to-right evaluator gives.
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
        // Works like Expression one level tighter, so that products are finished before they are
        // added. The division is in floats: a bracket worth 0 gives infinity or NaN instead of an
        // exception, and Evaluate must give the same.
        var (text, value) = Factor(random, depth);
        for (var i = random.Next(3); i > 0; i--)
        {
            var (right, rightValue) = Factor(random, depth);
            var times = random.Next(2) == 0;
            (text, value) = (text + (times ? "*" : "/") + right, times ? value * rightValue : value / rightValue);
        }
        return (text, value);
    }

    private static (string Text, float Value) Factor(Random random, int depth)
    {
        // One factor in four is a bracket. The depth limit stops the recursion, so brackets nest
        // at most four deep.
        if (depth < 4 && random.Next(4) == 0)
        {
            var (inner, value) = Expression(random, depth + 1);
            return ("(" + inner + ")", value);
        }
        // Quarters from 0.25 to 24.75 are exact in a float, so writing and reading a number adds
        // no rounding. None is negative, so a minus sign always stands between two terms.
        var number = random.Next(1, 100) / 4f;
        return (number.ToString("R", CultureInfo.InvariantCulture), number);
    }

    /// <summary>All pairs by the definition: cut at every "&lt;/", then look each name up from the start.</summary>
    private static List<(string Name, string Value)> PlainGetAll(string text, bool ignoreRichText)
    {
        // Colour tags are hidden behind marks so they do not count as pairs: <color=#FF00FFFF>
        // becomes [`F0]=#FF00FFFF[`F1]. The expression keeps all of its match but the closing
        // bracket, which the second mark replaces.
        var hidden = ignoreRichText
            ? System.Text.RegularExpressions.Regex.Replace(text.Replace("<color", "[`F0]", StringComparison.Ordinal), @"[=][#]\w*[>]", m => m.Value[..^1] + "[`F1]")
                .Replace("</color>", "[`F2]", StringComparison.Ordinal)
            : text;
        var pairs = new List<(string, string)>();
        // The part before the first closing tag has no name at its start, so it is skipped.
        foreach (var piece in (" " + hidden + " ").Split("</").Skip(1))
        {
            // A closing tag cut off before its ">" gives no pair.
            var end = piece.IndexOf('>');
            if (end >= 0)
            {
                var name = piece[..end];
                // The lookup runs on the whole hidden text, so a name closed twice gives the same
                // value twice. Afterwards the marks are turned back in the value, and the name is
                // left as cut.
                pairs.Add((name, GetMessage.Get(hidden, name).Replace("[`F0]", "<color", StringComparison.Ordinal)
                    .Replace("[`F1]", ">", StringComparison.Ordinal).Replace("[`F2]", "</color>", StringComparison.Ordinal)));
            }
        }
        return pairs;
    }
}
