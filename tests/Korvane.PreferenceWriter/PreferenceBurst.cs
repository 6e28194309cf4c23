using Korvane.Engine.Preferences;

namespace Korvane.PreferenceWriter;

/// <summary>The burst's keys and values, shared with the test that checks them.</summary>
public static class PreferenceBurst
{
    public static string Key(int n) => "ObjectInBaoGuo" + n;

    public static PreferenceKind KindOf(int n) => (PreferenceKind)(n % 3);

    public static string StringValue(int n) => $"<Name>能量核心{n}</Name><Number>{n * 7}</Number><AppendantMessage></AppendantMessage>";

    public static int IntValue(int n) => -n * 1000003;

    public static float FloatValue(int n) => n / 7f;
}
