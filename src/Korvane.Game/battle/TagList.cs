using System.Text;

namespace Korvane.Game.Battle;

/// <summary>The saved form of a level list: each element between "&lt;n&gt;" and "&lt;/n&gt;", n its position from 0.</summary>
public static class TagList
{
    public static string Write(IEnumerable<string> list)
    {
        var text = new StringBuilder();
        var i = 0;
        foreach (var item in list)
        {
            text.Append('<').Append(i).Append('>').Append(item).Append("</").Append(i).Append('>');
            i++;
        }
        return text.ToString();
    }
}
