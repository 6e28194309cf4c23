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
            // The entries the store holds from the first on: a damaged length costs one look past the last of them.
            var (held, length) = (0, ObjectSystem.StoredLength());
            while (held < length && store.HasKey(ObjectSystem.EntryKey + held))
            {
                held++;
            }
            ints.Add((ObjectSystem.LengthKey, held));
        }
        var bagLength = ints.Find(e => e.Name == ObjectSystem.LengthKey).Value;
        var stringKeys = StoredStringKeys.Concat(Enumerable.Range(0, bagLength).Select(n => ObjectSystem.EntryKey + n));
        var written = strings.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var key in stringKeys)
        {
            if (!written.Contains(key) && store.HasKey(key))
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
    /// Checks a save text from outside the running game as <see cref="ReadOnlineSave"/> would, without applying
    /// it: what it would store, or the first line that is wrong.
    /// </summary>
    public static CheckedSaveText CheckOnlineSave(string Message) => SaveTextCheck.Check(Message);

    /// <summary>
    /// Loads a save text: checked whole first (<see cref="CheckOnlineSave"/>), then every entry is written back
    /// through the save store in one batch and the progress, the bag, the research and the roster are read again.
    /// A text with anything the game would not have written is refused whole with a notice naming its first bad
    /// line, and nothing is changed.
    /// </summary>
    /// <param name="alongside">Device keys to land in the same commit as the loaded save (its server version).</param>
    /// <returns>Whether the save was loaded.</returns>
    public static bool ReadOnlineSave(string Message, Action<PreferenceBatch>? alongside = null)
    {
        if (Map.IsZhanDou)
        {
            RefuseOnlineSave(ReadFailedNotice + "战斗中不能读取存档", "a battle is running");
            return false;
        }
        var check = CheckOnlineSave(Message);
        if (check.Problem is { } problem)
        {
            RefuseOnlineSave(check.Notice, problem.Line == 0 ? problem.Reason : $"line {problem.Line}: {problem.Reason}");
            return false;
        }
        foreach (var reason in check.Skipped)
        {
            Platform.Log.LogWarning("Online save entry skipped: {Reason}.", reason);
        }

        WriteEntries(check.Writes, alongside);
        ReadLocalSave();
        if (check.Writes.Any(w => w.Name == PlanesMessage.SaveKey || w.Name == PlanesMessage.DefaultOnChosenPlaneKey))
        {
            // Otherwise the next roster save would write the old roster over the loaded one.
            PlanesMessage.Planes.Clear();
            PlanesMessage.GetPlanesData();
            StartUpSequence.FitChosenPlane(Platform.Preferences.GetString(PlanesMessage.DefaultOnChosenPlaneKey, PlaneCatalogue.StartingPlane));
        }
        Map.ReloadMap();
        ShowMessage.Message(ReadSucceededNotice);
        return true;
    }

    /// <summary>The save's string keys besides the bag entries.</summary>
    private static readonly IReadOnlyList<string> StoredStringKeys =
    [
        nameof(ControlCenter.CouldStartGuanQia), nameof(ControlCenter.FinishedGuanQia), nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage),
        KeJiFun.SaveKey, PlanesMessage.SaveKey, PlanesMessage.DefaultOnChosenPlaneKey, HuoDong.LastDailyGiftKey,
    ];

    /// <summary>
    /// A loaded save reaches the store as one batch, so a stop halfway leaves the old save whole. A loaded bag
    /// shorter than the stored one takes the stored entries past its end with it.
    /// </summary>
    private static void WriteEntries(IReadOnlyList<OnlineSaveEntry> entries, Action<PreferenceBatch>? alongside)
    {
        var batch = new PreferenceBatch();
        alongside?.Invoke(batch);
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
                    if (name == ObjectSystem.LengthKey)
                    {
                        ObjectSystem.DeleteEntries(batch, whole, ObjectSystem.StoredLength());
                    }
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
        ShowMessage.Message(notice);
    }
}
