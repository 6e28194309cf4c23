using System.Text;

namespace Korvane.Server.GameServer;

/// <summary>
/// Finds a fixed text in a byte stream that arrives in chunks cut anywhere, a character's bytes or the text
/// itself split between two of them: only the last few characters are carried from one chunk to the next.
/// </summary>
public sealed class TextWatch(params string[] texts)
{
    private readonly Decoder _decoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetDecoder();
    private readonly int _carry = texts.Max(t => t.Length) - 1;
    private string _tail = "";

    /// <summary>The chunk as text (a split character waits for its other bytes), and which texts now appear.</summary>
    public string Add(ReadOnlySpan<byte> chunk, out IReadOnlyList<string> found)
    {
        var chars = new char[_decoder.GetCharCount(chunk, flush: false)];
        _decoder.GetChars(chunk, chars, flush: false);
        var text = new string(chars);
        var window = _tail + text;
        found = texts.Where(t => window.Contains(t, StringComparison.Ordinal)).ToList();
        _tail = window.Length <= _carry ? window : window[^_carry..];
        return text;
    }
}
