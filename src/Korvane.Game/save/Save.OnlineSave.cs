using System.Collections;
using Korvane.Engine.Preferences;
using Korvane.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Saving;

public static partial class Save
{
    public const string SaveFailedNotice = "存档失败，请重启游戏。";
    public const string ReadSucceededNotice = "读取存档成功";
    public const string ReadFailedNotice = "读取存档失败：";

    /// <summary>Separates the account from the save text in the form post.</summary>
    public const string AccountSeparator = "[`]";

    /// <summary>The online-save text of every value written through the save store in this run: floats, then ints, then strings.</summary>
    public static string OnlineSaveText() => TextOf(IntSave.Select(e => (e.Name, e.Value)), StringSave.Select(e => (e.Name, e.Value)));

    /// <summary>
    /// The online-save text of the whole save: this run's values, then every save key the store holds that this
    /// run has not written yet, so a save exported or uploaded right after a start is complete.
    /// </summary>
    public static string WholeOnlineSaveText()
    {
        var store = Platform.Preferences;
        var ints = IntSave.Select(e => (e.Name, e.Value)).ToList();
        var strings = StringSave.Select(e => (e.Name, e.Value)).ToList();
        if (!ints.Exists(e => e.Name == ObjectSystem.LengthKey) && store.HasKey(ObjectSystem.LengthKey))
        {
            ints.Add((ObjectSystem.LengthKey, store.GetInt(ObjectSystem.LengthKey)));
        }
        var bagLength = ints.Find(e => e.Name == ObjectSystem.LengthKey).Value;
        var stringKeys = StoredStringKeys.Concat(Enumerable.Range(0, Math.Max(0, bagLength)).Select(n => ObjectSystem.EntryKey + n));
        foreach (var key in stringKeys)
        {
            if (!strings.Exists(e => e.Name == key) && store.HasKey(key))
            {
                strings.Add((key, store.GetString(key)));
            }
        }
        return TextOf(ints, strings);
    }

    private static string TextOf(IEnumerable<(string Name, int Value)> ints, IEnumerable<(string Name, string Value)> strings) =>
        Saving.OnlineSaveText.Write(
            FloatSave.Select(e => new OnlineSaveEntry(e.Name, Saving.OnlineSaveText.FloatKind, Saving.OnlineSaveText.FormatFloat(e.Value)))
                .Concat(ints.Select(e => new OnlineSaveEntry(e.Name, Saving.OnlineSaveText.IntKind, Saving.OnlineSaveText.FormatInt(e.Value))))
                .Concat(strings.Select(e => new OnlineSaveEntry(e.Name, Saving.OnlineSaveText.StringKind, e.Value))));

    /// <summary>Hands the escaped online save to the host when the player signed in with a portal account; otherwise drops it.</summary>
    public static void WriteOnlineSave()
    {
        var escaped = Unicode.ToUnicode(OnlineSaveText());
        if (ControlCenter.SignInType == "TarnAccount")
        {
            Host_Js.AppToJs("WriteSave", escaped, false);
        }
    }

    /// <summary>A routine that posts <paramref name="SaveMessage"/> to the exchange page under <see cref="ControlCenter.SaveAccount"/>.</summary>
    public static IEnumerator OnlineSave(string SaveMessage)
    {
        var account = ControlCenter.SaveAccount;
        if (!OnlineAccount.IsValid(account))
        {
            Platform.Log.LogWarning("Online save not sent: the account name is one the server refuses.");
            ShowMessage.Message(SaveFailedNotice + "账号无效");
            yield break;
        }
        var baseVersion = OnlineAccount.SaveVersion(Platform.Preferences, account);
        var post = WebServer.PostForm(HostWebForm.ExchangePage,
        [
            new("Tag", "Save"), new("Content", account + AccountSeparator + SaveMessage),
            new("BaseVersion", baseVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);
        yield return Wait.For(post);
        OnlineSaveAnswer.Take(post.Result, account);
    }

    /// <summary>
    /// Loads a save text: every entry is written back through the save store, then the progress, the bag, the
    /// research and the roster are read again. A text with any value that cannot be read is refused whole, so a
    /// damaged save never overwrites a good one in part.
    /// </summary>
    public static void ReadOnlineSave(string Message)
    {
        if (Map.IsZhanDou)
        {
            RefuseOnlineSave("战斗中不能读取存档", "a battle is running");
            return;
        }
        if (Message.Length > Saving.OnlineSaveText.MaxLength)
        {
            RefuseOnlineSave("存档过大", $"the text is {Message.Length} characters long");
            return;
        }
        var entries = Saving.OnlineSaveText.Read(Message, out var problem);
        if (entries is null)
        {
            RefuseOnlineSave("存档已损坏", problem);
            return;
        }
        var writes = new List<OnlineSaveEntry>(entries.Count);
        foreach (var entry in entries)
        {
            if (IsDirectKey(entry.Name))
            {
                // Settings and device flags stay on the device that set them.
                Platform.Log.LogWarning("Online save entry \"{Name}\" skipped: it is not a save value.", entry.Name);
                continue;
            }
            if (!IsReadable(entry))
            {
                RefuseOnlineSave("存档已损坏", $"\"{entry.Name}\" holds \"{entry.Value}\", not a {entry.Kind} value");
                return;
            }
            writes.Add(entry);
        }

        WriteEntries(writes);
        ReadLocalSave();
        if (writes.Exists(w => w.Name == PlanesMessage.SaveKey || w.Name == PlanesMessage.DefaultOnChosenPlaneKey))
        {
            // Otherwise the next roster save would write the old roster over the loaded one.
            PlanesMessage.Planes.Clear();
            PlanesMessage.GetPlanesData();
            OnUpdate.FitChosenPlane(Platform.Preferences.GetString(PlanesMessage.DefaultOnChosenPlaneKey, OnUpdate.StartingPlane));
        }
        Map.ReloadMap();
        ShowMessage.Message(ReadSucceededNotice);
    }

    /// <summary>The save's string keys besides the bag entries.</summary>
    private static readonly IReadOnlyList<string> StoredStringKeys =
    [
        nameof(ControlCenter.CouldStartGuanQia), nameof(ControlCenter.FinishedGuanQia), nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage),
        KeJiFun.SaveKey, PlanesMessage.SaveKey, PlanesMessage.DefaultOnChosenPlaneKey, OnUpdate.LastDailyGiftKey,
    ];

    /// <summary>Keys written straight to the preference store, never through the save store.</summary>
    public static bool IsDirectKey(string name) =>
        name.StartsWith("Setting_", StringComparison.Ordinal)
        || name == OnUpdate.JingZuanAddAffirmYesAlwaysKey
        || name == OnUpdate.ProductVersionKey;

    private static bool IsReadable(OnlineSaveEntry entry) => entry.Kind switch
    {
        Saving.OnlineSaveText.FloatKind => Saving.OnlineSaveText.TryParseFloat(entry.Value, out _),
        Saving.OnlineSaveText.IntKind => Saving.OnlineSaveText.TryParseInt(entry.Value, out _),
        _ => true,
    };

    /// <summary>A loaded save reaches the store as one batch, so a stop halfway leaves the old save whole.</summary>
    private static void WriteEntries(List<OnlineSaveEntry> entries)
    {
        var batch = new PreferenceBatch();
        foreach (var (name, kind, value) in entries)
        {
            switch (kind)
            {
                case Saving.OnlineSaveText.FloatKind:
                    Saving.OnlineSaveText.TryParseFloat(value, out var number);
                    batch.SetFloat(name, number);
                    break;
                case Saving.OnlineSaveText.IntKind:
                    Saving.OnlineSaveText.TryParseInt(value, out var whole);
                    batch.SetInt(name, whole);
                    break;
                default:
                    batch.SetString(name, value);
                    break;
            }
        }
        Commit(batch);
    }

    private static void RefuseOnlineSave(string notice, string reason)
    {
        Platform.Log.LogWarning("Online save not loaded: {Reason}; nothing was changed.", reason);
        ShowMessage.Message(ReadFailedNotice + notice);
    }
}
