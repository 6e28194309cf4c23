using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

public static partial class ObjectSystem
{
    public const string LengthKey = "ObjectInBaoGuoLength";
    public const string EntryKey = "ObjectInBaoGuo";
    // Written by older builds; it goes together with the entry of the same number.
    private const string RetiredCountKey = "ObjectInBaoGuoNum";

    /// <summary>
    /// Far more entries than play can make (one stack per catalogue item and tag, and no game code tags items):
    /// a larger stored length is damage, and reading stops there rather than looking up millions of keys.
    /// </summary>
    public const int MaxStoredEntries = 4096;

    // The length of the bag saved last in this run.
    private static int _savedLength;

    // Past this many, unreadable entries are counted, not each logged.
    private const int LoggedUnreadable = 10;

    /// <summary>Writes the whole bag in one batch, removing the keys of entries it no longer has.</summary>
    public static void SaveObjectInBaoGuo()
    {
        var count = ObjectsList.Count;
        // Within one step the store still holds the length from before it; the bag saved earlier in the step may be longer.
        var stored = Math.Max(StoredLength(), _savedLength);
        _savedLength = count;
        var batch = new PreferenceBatch();
        DeleteEntries(batch, count, stored);
        batch.SetInt(LengthKey, count);
        for (var i = 0; i < count; i++)
        {
            batch.SetString(EntryKey + Decimal(i), ObjectSaveText.Write(ObjectsList[i]));
        }
        Save.Commit(batch);
    }

    /// <summary>
    /// The stored bag length as far as it can be believed: at most <see cref="MaxStoredEntries"/>, so a damaged
    /// length costs no more than a full bag wherever it is read or written.
    /// </summary>
    public static int StoredLength() => Math.Clamp(Platform.Preferences.GetInt(LengthKey, 0), 0, MaxStoredEntries);

    /// <summary>Adds to <paramref name="batch"/> the removal of the entries numbered <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public static void DeleteEntries(PreferenceBatch batch, int from, int to)
    {
        for (var i = from; i < Math.Min(to, MaxStoredEntries); i++)
        {
            batch.DeleteKey(EntryKey + Decimal(i)).DeleteKey(RetiredCountKey + Decimal(i));
        }
    }

    /// <summary>
    /// Replaces the bag with the one in the preference store and rebuilds its grid. An entry that cannot be read is
    /// logged and left out; the others are kept. Reading writes nothing back, so a damaged entry stays in the store
    /// until the bag next changes.
    /// </summary>
    public static void ReadObjectInBaoGuo()
    {
        var preferences = Platform.Preferences;
        var stored = preferences.GetInt(LengthKey, 0);
        var length = StoredLength();
        if (length != stored)
        {
            Platform.Log.LogWarning("The saved bag length {Stored} is outside 0 to {Most}; reading {Length} entries.", stored, MaxStoredEntries, length);
        }
        var bag = new List<Object>();
        var unreadable = 0;
        for (var i = 0; i < length; i++)
        {
            var text = preferences.GetString(EntryKey + Decimal(i), "");
            if (ObjectSaveText.TryRead(text, out var stack))
            {
                bag.Add(stack);
            }
            else if (++unreadable <= LoggedUnreadable)
            {
                Platform.Log.LogWarning("Bag entry {Index} cannot be read and is left out: '{Text}'.", i, text.Length <= 200 ? text : text[..200] + "…");
            }
        }
        if (unreadable > LoggedUnreadable)
        {
            Platform.Log.LogWarning("{Count} bag entries in all cannot be read and are left out.", unreadable);
        }
        ObjectsList = bag;
        SortAndRebuildGrid();
    }
}
