using System.Text;

namespace Korvane.Game.Online;

/// <summary>The "\u" escape form the host expects for the online save.</summary>
public static class Unicode
{
    /// <summary>Each UTF-16 code unit as "\u" and four lowercase hexadecimal digits.</summary>
    public static string ToUnicode(string text)
    {
        var escaped = new StringBuilder(text.Length * 6);
        foreach (var unit in text)
        {
            escaped.Append("\\u").Append(((int)unit).ToString("x4"));
        }
        return escaped.ToString();
    }
}
