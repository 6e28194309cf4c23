using Korvane.Engine.Preferences;
using Korvane.PreferenceWriter;
using Microsoft.Extensions.Logging.Abstractions;

// Writes `count` preferences into the database at `path`, cycling through the three kinds, and prints
// "written <n> ." after each write has returned. The parent kills it in the middle and checks what survived.
if (args.Length != 2 || !int.TryParse(args[1], out var count))
{
    Console.Error.WriteLine("usage: Korvane.PreferenceWriter <database> <count>");
    return 2;
}

using var store = SqlitePreferenceStore.Open(args[0], NullLogger.Instance);
for (var n = 0; n < count; n++)
{
    var key = PreferenceBurst.Key(n);
    switch (PreferenceBurst.KindOf(n))
    {
        case PreferenceKind.String: store.SetString(key, PreferenceBurst.StringValue(n)); break;
        case PreferenceKind.Int: store.SetInt(key, PreferenceBurst.IntValue(n)); break;
        default: store.SetFloat(key, PreferenceBurst.FloatValue(n)); break;
    }

    Console.Out.WriteLine($"written {n} .");
}

return 0;
