using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

public static partial class ObjectSystem
{
    private const string LengthKey = "ObjectInBaoGuoLength";
    private const string EntryKey = "ObjectInBaoGuo";
    // Written by older builds; it goes together with the entry of the same number.
    private const string RetiredCountKey = "ObjectInBaoGuoNum";

    /// <summary>Writes the whole bag in one batch, removing the keys of entries it no longer has.</summary>
    public static void SaveObjectInBaoGuo()
    {
        var count = ObjectsList.Count;
        var stored = Platform.Preferences.GetInt(LengthKey, 0);
        var batch = new PreferenceBatch();
        for (var i = count; i < stored; i++)
        {
            batch.DeleteKey(EntryKey + Decimal(i)).DeleteKey(RetiredCountKey + Decimal(i));
        }
        batch.SetInt(LengthKey, count);
        for (var i = 0; i < count; i++)
        {
            batch.SetString(EntryKey + Decimal(i), ObjectSaveText.Write(ObjectsList[i]));
        }
        Save.Commit(batch);
    }

    /// <summary>
    /// Replaces the bag with the one in the preference store and rebuilds its grid. An entry that cannot be read is
    /// logged and left out; the others are kept. Reading writes nothing back, so a damaged entry stays in the store
    /// until the bag next changes.
    /// </summary>
    public static void ReadObjectInBaoGuo()
    {
        var preferences = Platform.Preferences;
        var length = preferences.GetInt(LengthKey, 0);
        var bag = new List<Object>();
        for (var i = 0; i < length; i++)
        {
            var text = preferences.GetString(EntryKey + Decimal(i), "");
            if (ObjectSaveText.TryRead(text, out var stack))
            {
                bag.Add(stack);
            }
            else
            {
                Platform.Log.LogWarning("Bag entry {Index} cannot be read and is left out: '{Text}'.", i, text);
            }
        }
        ObjectsList = bag;
        SortAndRebuildGrid();
    }
}
