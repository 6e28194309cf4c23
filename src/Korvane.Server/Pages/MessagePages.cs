using System.Globalization;
using System.Text;

namespace Korvane.Server;

/// <summary>
/// An account's message files as the game fetches them, built from its message rows: account + "_ExchangeNum.en"
/// holds the number of the newest message (0 for none), account + "_Exchange.ec" the messages "M_1", "M_2", ….
/// Both change only with a new message, so the newest number tags them.
/// </summary>
public static class MessagePages
{
    public const string ExchangeFile = "_Exchange.ec";
    public const string ExchangeNumFile = "_ExchangeNum.en";

    public static async Task<IResult> Read(string file, HttpContext context, IServerStore store, AccountGate gate, ILogger<AccountGate> log)
    {
        var suffix = file.EndsWith(ExchangeNumFile, StringComparison.Ordinal) ? ExchangeNumFile
            : file.EndsWith(ExchangeFile, StringComparison.Ordinal) ? ExchangeFile : null;
        var account = suffix is null ? "" : AccountName.Normalise(file[..^suffix.Length]);
        if (!AccountName.IsValid(account))
        {
            return Results.NotFound();
        }
        var admission = await gate.Admit(account, Answers.KeyOf(context.Request));
        if (!admission.Admitted)
        {
            log.LogWarning("Messages of \"{Account}\" refused: wrong or missing account key.", LogValue.Of(account));
            return Answers.Unauthorized();
        }
        var newest = admission.State?.NewestMessage ?? 0;
        if (Revalidation.Mark(context, "m" + newest.ToString(CultureInfo.InvariantCulture)))
        {
            return Revalidation.NotModified();
        }
        if (suffix == ExchangeNumFile)
        {
            return Results.Text(newest.ToString(CultureInfo.InvariantCulture));
        }
        var text = new StringBuilder();
        foreach (var message in await store.ReadMessages(account))
        {
            text.Append(CultureInfo.InvariantCulture, $"<M_{message.Number}>{message.Body}</M_{message.Number}>\r\n");
        }
        return Results.Text(text.ToString());
    }
}
