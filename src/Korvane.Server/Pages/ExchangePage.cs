/*
 * Takes a posted save through a fixed series of checks and hands it to the store only when every
 * one has passed. Take reads the form, checks the tag, splits the content into account and text,
 * parses the base version, asks the gate to admit the key and has the text inspected. The first
 * check that fails returns its own refusal, so the kept save stays untouched until WriteSave,
 * which alone decides whether the base version is still current.
 */
using System.Globalization;

namespace Korvane.Server;

/// <summary>
/// The exchange page: "Tag" "Save", "Content" = account + "[`]" + save text and "BaseVersion", the version the save
/// replaces (absent or 0: the account has none yet). Answers "OK " + the new version, or 409 "stale " + the current
/// one when another write got there first.
/// </summary>
public static class ExchangePage
{
    public const string Path = "/ExchangeMessage.asp";

    public static async Task<IResult> Take(HttpRequest request, IServerStore store, AccountGate gate, ILogger<AccountGate> log)
    {
        var (form, refusal) = await FormReader.Read(request, log);
        if (form is null)
        {
            // A null form comes with a refusal from the reader, so this is not null here.
            return refusal!;
        }
        var tag = form["Tag"].ToString();
        if (tag != "Save")
        {
            log.LogWarning("Exchange post with the tag \"{Tag}\" refused: only saves are taken.", LogValue.Of(tag));
            return Answers.Refuse("unknown tag");
        }
        var (account, text) = SaveContent.Split(form["Content"].ToString());
        if (!AccountName.IsValid(account))
        {
            log.LogWarning("Save for the invalid account name \"{Account}\" refused.", LogValue.Of(account));
            return Answers.Refuse("invalid account");
        }
        var baseField = form["BaseVersion"].ToString();
        long baseVersion = 0;
        // An absent or empty field leaves 0, which the store reads as "no save yet".
        // NumberStyles.None takes digits only, so "-1", "+3" and " 7" are refused, and so is a
        // number too large for a long.
        if (baseField.Length > 0 && !long.TryParse(baseField, NumberStyles.None, CultureInfo.InvariantCulture, out baseVersion))
        {
            log.LogWarning("Save of \"{Account}\" refused: the base version \"{Base}\" is not a number.", LogValue.Of(account), LogValue.Of(baseField));
            return Answers.Refuse("BaseVersion must be a decimal number");
        }
        // Admission comes before the text is inspected, so a wrong key gets 401 even when the text
        // is faulty too.
        if (!(await gate.Admit(account, Answers.KeyOf(request))).Admitted)
        {
            log.LogWarning("Save of \"{Account}\" refused: wrong or missing account key.", LogValue.Of(account));
            return Answers.Unauthorized();
        }
        if (SaveText.Fault(text) is { } fault)
        {
            log.LogWarning("Save of \"{Account}\" refused: {Fault}; the kept save stays.", LogValue.Of(account), fault);
            return Answers.Refuse("not a save: " + fault);
        }
        var write = await store.WriteSave(account, baseVersion, text);
        var version = write.Version.ToString(CultureInfo.InvariantCulture);
        // With the save at version 5, a post based on 4 gets "stale 5", while one based on 5 gets
        // "OK 6".
        if (!write.Taken)
        {
            log.LogDebug("Save of \"{Account}\" on version {Base} refused: the save is at version {Version}.", LogValue.Of(account), baseVersion, write.Version);
            return Results.Text("stale " + version, statusCode: StatusCodes.Status409Conflict);
        }
        log.LogDebug("Save of \"{Account}\" kept as version {Version} ({Length} characters).", LogValue.Of(account), write.Version, text.Length);
        return Results.Text("OK " + version);
    }
}
