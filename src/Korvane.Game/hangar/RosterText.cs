/*
 * Turns the list of owned planes into tagged text and back. Reading works from the outside in:
 * StoredTags cuts the text into numbered planes, WuQiList takes out a plane's weapon part, that
 * part is cut into numbered weapons, and a FieldReader for each element fills a freshly made
 * object. Write and Read, like WriteWuQi and ReadWuQi, are pairs that must agree on tag names and
 * number formats. IsWhole joins both directions by writing again what it has read. No state is
 * kept between calls.
 */
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Hangar;

/// <summary>
/// The roster as the one tag text stored under "PlanesMessage". Written in full on every change; read back
/// field by field, so a damaged text keeps every plane and every figure that is still readable.
/// </summary>
internal static class RosterText
{
    /// <summary>
    /// Part of the exact stored form: Read finds fields by tag and ignores the spaces, but IsWhole
    /// compares them too, so another width would make texts already stored count as not whole.
    /// </summary>
    private const string Indent = "    ";

    /// <summary>
    /// Numbers planes from 0 by their place in the list, without gaps, because ReadNumbered stops
    /// at the first missing number: of planes 0, 1 and 3 it would return only 0 and 1.
    /// </summary>
    public static string Write(IEnumerable<PlaneData> planes)
    {
        var text = new StringBuilder();
        var i = 0;
        foreach (var plane in planes)
        {
            text.Append("<Plane").Append(i).Append('>');
            Field(text, "Name", plane.Name);
            Field(text, "ShortName", plane.ShortName);
            Field(text, "MaxShengMing", StoredNumber.Int(plane.MaxShengMing));
            Field(text, "GongJiAddNum", StoredNumber.Int(plane.GongJiAddNum));
            Field(text, "GongJiAddPercent", StoredNumber.Float(plane.GongJiAddPercent));
            Field(text, "MoveSpeed", StoredNumber.Float(plane.MoveSpeed));
            Field(text, "MaxNengLiang", StoredNumber.Int(plane.MaxNengLiang));
            Field(text, "QiangHuaNum", StoredNumber.Int(plane.QiangHuaNum));
            Field(text, "GaiJinNum", StoredNumber.Int(plane.GaiJinNum));
            text.Append(Indent).Append("<WuQiData>");
            for (var j = 0; j < plane.WuQi.Count; j++)
            {
                WriteWuQi(text, j, plane.WuQi[j]);
            }
            text.Append(Indent).Append("</WuQiData>");
            text.Append("</Plane").Append(i).Append('>');
            i++;
        }
        return text.ToString();
    }

    /// <summary>
    /// A text with no plane tags gives an empty list, not null. A plane tag with nothing readable
    /// inside still gives a plane, holding the defaults of a new PlaneData.
    /// </summary>
    public static List<PlaneData> Read(string text)
    {
        var planes = new List<PlaneData>();
        foreach (var element in StoredTags.ReadNumbered(text, "Plane", "PlanesMessage"))
        {
            var owner = "PlanesMessage plane " + element.Number;
            var plane = new PlaneData();
            var fields = new FieldReader(element.Text, owner);
            fields.Text("Name", ref plane.Name);
            fields.Text("ShortName", ref plane.ShortName);
            fields.Int("MaxShengMing", ref plane.MaxShengMing);
            fields.Int("GongJiAddNum", ref plane.GongJiAddNum);
            fields.Float("GongJiAddPercent", ref plane.GongJiAddPercent);
            // Stored through StoredNumber.Float but parsed as an integer, so a speed of 5 comes
            // back as 5, while "4.5" would not parse and would leave the default.
            fields.WholeNumber("MoveSpeed", ref plane.MoveSpeed);
            fields.Int("MaxNengLiang", ref plane.MaxNengLiang);
            fields.Int("QiangHuaNum", ref plane.QiangHuaNum);
            fields.Int("GaiJinNum", ref plane.GaiJinNum);
            // The pattern needs digits right after "WuQi", so "<WuQi0>" starts a weapon while
            // "<WuQiName>" and "<WuQiData>" do not.
            foreach (var wuQi in StoredTags.ReadNumbered(WuQiList(element.Text), "WuQi", owner))
            {
                plane.WuQi.Add(ReadWuQi(wuQi.Text, owner + " WuQi" + wuQi.Number));
            }
            planes.Add(plane);
        }
        return planes;
    }

    /// <summary>
    /// Whether <paramref name="text"/> is exactly what <see cref="Write"/> makes of the roster it reads as: no
    /// field missing, cut short or unreadable, no figure that is not finite, nothing left over.
    /// </summary>
    public static bool IsWhole(string text, out List<PlaneData> planes)
    {
        planes = Read(text);
        // The comparison also catches texts that parse but are spelt differently: "+5" reads as 5
        // and is written as "5", so the two differ. The planes read are handed out even when the
        // result is false.
        return Write(planes) == text;
    }

    /// <summary>
    /// HuDun is left out on purpose. A field added here needs its line in ReadWuQi as well, or its
    /// value is lost on the next load and IsWhole fails for any value other than the default.
    /// </summary>
    private static void WriteWuQi(StringBuilder text, int j, WuQiData wuQi)
    {
        text.Append("<WuQi").Append(j).Append('>');
        Field(text, "WuQiName", wuQi.WuQiName);
        Field(text, "Kind", StoredNumber.Int((int)wuQi.Kind));
        Field(text, "Bullet", Fade.SceneObjectToString(wuQi.Bullet));
        Field(text, "GongJiAdd", StoredNumber.Float(wuQi.GongJiAdd));
        Field(text, "PerIntervalTime", StoredNumber.Float(wuQi.PerIntervalTime));
        Field(text, "BulletVelocity", StoredNumber.Float(wuQi.BulletVelocity));
        Field(text, "BasicRoadRotation", StoredNumber.Float(wuQi.BasicRoadRotation));
        Field(text, "AngleOffset", StoredNumber.Float(wuQi.AngleOffset));
        Field(text, "BulletNum", StoredNumber.Float(wuQi.BulletNum));
        Field(text, "BulletDuringTime", StoredNumber.Float(wuQi.BulletDuringTime));
        Field(text, "FanRadius", StoredNumber.Float(wuQi.FanRadius));
        Field(text, "HuDunMax", StoredNumber.Int(wuQi.HuDunMax));
        Field(text, "HuDunHuiFuSuLv", StoredNumber.Float(wuQi.HuDunHuiFuSuLv));
        Field(text, "HuDunXiuFuShiJian", StoredNumber.Float(wuQi.HuDunXiuFuShiJian));
        Field(text, "NengLiangNeed", StoredNumber.Int(wuQi.NengLiangNeed));
        text.Append("</WuQi").Append(j).Append('>');
    }

    private static WuQiData ReadWuQi(string text, string owner)
    {
        var wuQi = new WuQiData();
        var fields = new FieldReader(text, owner);
        fields.Text("WuQiName", ref wuQi.WuQiName);
        // Starts from the new weapon's own kind, so a missing or unreadable tag leaves that kind
        // in place after the cast back.
        var kind = (int)wuQi.Kind;
        fields.Int("Kind", ref kind);
        wuQi.Kind = (WuQiKind)kind;
        // The text "null" stands for no template, so Bullet stays null without a lookup.
        if (StoredTags.TryRead(text, "Bullet", owner, out var path) && path != "null")
        {
            wuQi.Bullet = BulletTemplateLookup.Find(path, owner);
        }
        fields.Float("GongJiAdd", ref wuQi.GongJiAdd);
        fields.Float("PerIntervalTime", ref wuQi.PerIntervalTime);
        fields.Float("BulletVelocity", ref wuQi.BulletVelocity);
        fields.Float("BasicRoadRotation", ref wuQi.BasicRoadRotation);
        fields.Float("AngleOffset", ref wuQi.AngleOffset);
        fields.WholeNumber("BulletNum", ref wuQi.BulletNum);
        fields.Float("BulletDuringTime", ref wuQi.BulletDuringTime);
        fields.Float("FanRadius", ref wuQi.FanRadius);
        fields.Int("HuDunMax", ref wuQi.HuDunMax);
        fields.Float("HuDunHuiFuSuLv", ref wuQi.HuDunHuiFuSuLv);
        fields.Float("HuDunXiuFuShiJian", ref wuQi.HuDunXiuFuShiJian);
        fields.Int("NengLiangNeed", ref wuQi.NengLiangNeed);
        return wuQi;
    }

    /// <summary>The weapon list of a plane text; when its closing tag was lost, everything after its opening tag.</summary>
    private static string WuQiList(string planeText)
    {
        const string open = "<WuQiData>";
        var start = planeText.IndexOf(open, StringComparison.Ordinal);
        if (start < 0)
        {
            // No weapon list tag means no weapons: ReadNumbered finds nothing in this and the
            // plane's list stays empty.
            return "";
        }
        start += open.Length;
        var end = planeText.IndexOf("</WuQiData>", start, StringComparison.Ordinal);
        return end < 0 ? planeText[start..] : planeText[start..end];
    }

    /// <summary>
    /// Values go in as they are. A colour tag inside a weapon name does no harm, since reading
    /// looks only for the exact opening and closing tag of the field.
    /// </summary>
    private static void Field(StringBuilder text, string name, string value) =>
        text.Append(Indent).Append('<').Append(name).Append('>').Append(value).Append("</").Append(name).Append('>');

    /// <summary>Reads one stored field into its place; a value that does not parse is logged and the field keeps its default.</summary>
    private sealed class FieldReader(string text, string owner)
    {
        public void Text(string name, ref string field)
        {
            if (StoredTags.TryRead(text, name, owner, out var value))
            {
                field = value;
            }
        }

        public void Int(string name, ref int field) => Parse(name, StoredNumber.TryInt, ref field);

        public void Float(string name, ref float field) => Parse(name, StoredNumber.TryFloat, ref field);

        /// <summary>A float field that holds a whole number and is read as an integer.</summary>
        public void WholeNumber(string name, ref float field)
        {
            var number = 0;
            // The result must be checked: number starts at 0, and copying it after a failed read
            // would replace a default such as BulletNum's 1 with 0.
            if (Parse(name, StoredNumber.TryInt, ref number))
            {
                field = number;
            }
        }

        private bool Parse<T>(string name, NumberParser<T> parse, ref T field)
        {
            if (!StoredTags.TryRead(text, name, owner, out var value))
            {
                return false;
            }
            // Parses into a local because the parsers set their out value even when they fail;
            // passing field itself would wipe the default.
            if (!parse(value, out var number))
            {
                Platform.Log.LogWarning("[PlanesMessage] {Owner}: {Name} \"{Value}\" is not a number; it keeps its default", owner, name, value);
                return false;
            }
            field = number;
            return true;
        }
    }

    /// <summary>
    /// Needed because Func cannot express an out parameter; it matches both StoredNumber.TryInt and
    /// StoredNumber.TryFloat.
    /// </summary>
    private delegate bool NumberParser<T>(string text, out T value);
}
