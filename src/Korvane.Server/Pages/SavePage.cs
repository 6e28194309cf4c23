/*
 * Serves an account's stored save to a caller the gate admits. Read brings the name to its normal
 * form and validates it, checks the key, loads the save and lets Revalidation choose between the
 * full text and a bodiless 304.
 */
using System.Globalization;

namespace Korvane.Server;

/// <summary>An account's save as it was last taken, its version in <see cref="VersionHeader"/>.</summary>
public static class SavePage
{
    public const string VersionHeader = "X-Korvane-Save-Version";

    public static async Task<IResult> Read(string account, HttpContext context, IServerStore store, AccountGate gate, ILogger<AccountGate> log)
    {
        // Normalised before anything else, because both the gate and the store are then asked
        // under this name.
        account = AccountName.Normalise(account);
        if (!AccountName.IsValid(account))
        {
            log.LogWarning("Save request for the invalid account name \"{Account}\" refused.", LogValue.Of(account));
            return Answers.Refuse("invalid account");
        }
        if (!(await gate.Admit(account, Answers.KeyOf(context.Request))).Admitted)
        {
            log.LogWarning("Save request for \"{Account}\" refused: wrong or missing account key.", LogValue.Of(account));
            return Answers.Unauthorized();
        }
        if (await store.ReadSave(account) is not { } save)
        {
            return Revalidation.Uncached(context, Results.NotFound());
        }
        // Set before the choice below, so a 304 carries the version too. A save at version 7 is
        // tagged "v7", which stops matching once a write raises it to 8.
        context.Response.Headers[VersionHeader] = save.Version.ToString(CultureInfo.InvariantCulture);
        return Revalidation.Mark(context, "v" + save.Version.ToString(CultureInfo.InvariantCulture)) ? Revalidation.NotModified() : Results.Text(save.Text);
    }
}
