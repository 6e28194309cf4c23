using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvane.Game.Saving;

/// <summary>One value of an online save: its name, its kind ("Float", "Int" or "String") and its value as text.</summary>
public readonly record struct OnlineSaveEntry(string Name, string Kind, string Value);

/// <summary>An entry as read, with the line of the text it stands on (from 1).</summary>
public readonly record struct OnlineSaveLine(int Line, OnlineSaveEntry Entry);

/// <summary>Why a save text is refused: the first line that is wrong (0 for the text as a whole) and what is wrong with it.</summary>
public readonly record struct SaveTextProblem(int Line, string Reason);

/// <summary>
/// The online-save text: one line per value, numbered across the float, int and string lists, each value in
/// "Name", "Kind" and "Value" tags that carry its number.
/// </summary>
public static class OnlineSaveText
{
    public const string FloatKind = "Float";
    public const string IntKind = "Int";
    public const string StringKind = "String";

    /// <summary>The most text an import reads; a real save is a few kilobytes.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>The most entries a text may hold: every bag entry the game can store, and room to spare for the rest.</summary>
    public const int MaxEntries = 8192;

    public static string Write(IEnumerable<OnlineSaveEntry> entries)
    {
        var text = new StringBuilder();
        var k = 0;
        foreach (var (name, kind, value) in entries)
        {
            text.Append(CultureInfo.InvariantCulture, $"<Name{k}>{name}</Name{k}><Kind{k}>{kind}</Kind{k}><Value{k}>{value}</Value{k}>\n");
            k++;
        }
        return text.ToString();
    }

    /// <summary>Up to 7 significant digits, "." as the decimal point.</summary>
    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The entries numbered 0, 1, 2, … with their escapes undone; entries whose name is blank are skipped. Null,
    /// with the reason, for anything else the writer would not have written: a line that is not the next entry
    /// of three closed elements in order (a gap in the numbering too), a broken escape, more than
    /// <see cref="MaxEntries"/> entries. One pass over the text, each character looked at a fixed number of times.
    /// </summary>
    public static List<OnlineSaveLine>? Read(string text, out SaveTextProblem problem)
    {
        problem = default;
        var entries = new List<OnlineSaveLine>();
        var reader = new LineReader(text);
        for (var k = 0; reader.SkipBlank(); k++)
        {
            if (k >= MaxEntries)
            {
                problem = new(reader.Line, $"more than {MaxEntries} entries");
                return null;
            }
            var number = k.ToString(CultureInfo.InvariantCulture);
            if (!reader.At("<Name" + number + ">"))
            {
                // The writer numbers without gaps: a line out of turn means lines were lost or moved.
                problem = new(reader.Line, $"not a save line, or not in turn (entry {number} expected)");
                return null;
            }
            var line = reader.Line;
            if (!reader.Element("Name" + number, out var name)
                || !reader.Element("Kind" + number, out var kind)
                || !reader.Element("Value" + number, out var value))
            {
                problem = new(line, $"entry {number} is not three closed elements Name, Kind, Value");
                return null;
            }
            if (!reader.EndOfLine())
            {
                problem = new(line, $"entry {number} is followed by something else on its line");
                return null;
            }
            if (name.Replace(" ", "", StringComparison.Ordinal).Length == 0)
            {
                continue;
            }
            try
            {
                entries.Add(new(line, new OnlineSaveEntry(Regex.Unescape(name), Regex.Unescape(kind), Regex.Unescape(value))));
            }
            catch (ArgumentException e)
            {
                problem = new(line, $"entry {number} holds a broken escape: {e.Message}");
                return null;
            }
        }
        return entries;
    }

    /// <summary>Walks the text once, keeping the line number of where it stands.</summary>
    private sealed class LineReader(string text)
    {
        private int _at;
        private int _countedTo;
        private int _line = 1;

        public int Line
        {
            get
            {
                for (; _countedTo < _at; _countedTo++)
                {
                    if (text[_countedTo] == '\n')
                    {
                        _line++;
                    }
                }
                return _line;
            }
        }

        /// <summary>Passes over blank space; false at the end of the text.</summary>
        public bool SkipBlank()
        {
            while (_at < text.Length && text[_at] is ' ' or '\t' or '\r' or '\n' or '\uFEFF')
            {
                _at++;
            }
            return _at < text.Length;
        }

        public bool At(string mark) => string.CompareOrdinal(text, _at, mark, 0, mark.Length) == 0;

        /// <summary>The element "&lt;tag&gt;value&lt;/tag&gt;" standing here, passed over; false when it is not here or not closed.</summary>
        public bool Element(string tag, out string value)
        {
            value = "";
            var open = "<" + tag + ">";
            if (!At(open))
            {
                return false;
            }
            var start = _at + open.Length;
            var close = text.IndexOf("</" + tag + ">", start, StringComparison.Ordinal);
            if (close < 0)
            {
                // Nothing after this is read, so the search to the end happens once.
                return false;
            }
            value = text[start..close];
            _at = close + tag.Length + 3;
            return true;
        }

        public bool EndOfLine()
        {
            while (_at < text.Length && text[_at] is ' ' or '\t' or '\r')
            {
                _at++;
            }
            if (_at == text.Length)
            {
                return true;
            }
            if (text[_at] != '\n')
            {
                return false;
            }
            _at++;
            return true;
        }
    }
}
