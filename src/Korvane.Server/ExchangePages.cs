/*
 * Maps the web routes under a given folder and answers them out of the ServerStore. A save comes
 * in as a form on the exchange page, is cut into account and text there, and can be read back
 * under its account. The two admin routes first pass a filter on the caller's address; one stores
 * a message for an account, the other hands a message to GameTcpServer for the clients connected
 * at that moment. Form handlers read their post through ReadForm, whose null stands for a post
 * that could not be read, and refused input is answered with status 400 and a plain reason.
 */
using System.Text.RegularExpressions;

namespace Korvane.Server;

/// <summary>
/// The pages the game speaks to, under the server folder: the exchange page that takes a save, the accounts'
/// message files, and, for whoever runs the server on this machine, pages that post a message to an account
/// and push one to the connected game clients.
/// </summary>
public static partial class ExchangePages
{
    public const string ExchangePage = "/ExchangeMessage.asp";
    /// <summary>
    /// Only its first occurrence separates, so the save text may contain it again: "ab[`]x[`]y" is
    /// account "ab" with save "x[`]y".
    /// </summary>
    public const string SeparatorOfAccount = "[`]";
    /// <summary>
    /// Counts the characters of the whole message, element tags included; exactly 4096 still
    /// passes.
    /// </summary>
    public const int MaxMessageLength = 4096;

    public static void Map(WebApplication app, string folder)
    {
        var pages = app.MapGroup(folder);
        pages.MapPost(ExchangePage, TakeForm);
        pages.MapGet("/UserMessage/{file}", (string file, ServerStore store) =>
            store.ReadMessageFile(file) is { } text ? Results.Text(text) : Results.NotFound());
        pages.MapGet("/UserSave/{account}", (string account, ServerStore store, ILogger<ServerStore> log) =>
        {
            // Checked before the store sees the name, so a refused name gives 400 while a valid
            // account without a save gives 404.
            if (!AccountName.IsValid(account))
            {
                log.LogWarning("Save request for the invalid account name \"{Account}\" refused.", account);
                return Refuse("invalid account");
            }
            return store.ReadSave(account) is { } save ? Results.Text(save) : Results.NotFound();
        });
        // The filter belongs to this group, so a route is restricted only when it is mapped on
        // "local"; one mapped on "pages" is open to other machines.
        var local = pages.MapGroup("/Admin").AddEndpointFilter(FromThisMachineOnly);
        local.MapPost("/PostMessage", PostMessage);
        local.MapPost("/Push", Push);
    }

    /// <summary>The exchange page: "Tag" "Save" with "Content" = account + "[`]" + save text.</summary>
    private static async Task<IResult> TakeForm(HttpRequest request, ServerStore store, ILogger<ServerStore> log)
    {
        var form = await ReadForm(request, log);
        if (form is null)
        {
            return Refuse("a form post is expected");
        }
        var tag = form["Tag"].ToString();
        var content = form["Content"].ToString();
        if (tag != "Save")
        {
            log.LogWarning("Exchange post with the tag \"{Tag}\" refused: only saves are taken.", tag);
            return Refuse("unknown tag");
        }
        var separator = content.IndexOf(SeparatorOfAccount, StringComparison.Ordinal);
        // Without a separator the account becomes "", which IsValid refuses, so the slice further
        // down runs only with a separator found.
        var account = separator < 0 ? "" : content[..separator];
        if (!AccountName.IsValid(account))
        {
            log.LogWarning("Save for the invalid account name \"{Account}\" refused.", account);
            return Refuse("invalid account");
        }
        // For "ab[`]xyz" the separator is at 2 and 3 long, so the save starts at 5 and is "xyz".
        // Nothing after the separator stores an empty text.
        store.WriteSave(account, content[(separator + SeparatorOfAccount.Length)..]);
        log.LogInformation("Save of \"{Account}\" kept ({Length} characters).", account, content.Length - separator - SeparatorOfAccount.Length);
        return Results.Text("OK");
    }

    /// <summary>Adds a message (simple elements such as "&lt;ShowMessage&gt;…&lt;/ShowMessage&gt;") to "Account"'s message files.</summary>
    private static async Task<IResult> PostMessage(HttpRequest request, ServerStore store, ILogger<ServerStore> log)
    {
        var form = await ReadForm(request, log);
        // An unreadable form leaves the account null, which IsValid refuses, so that case needs no
        // branch of its own.
        var account = form?["Account"].ToString();
        var message = form?["Message"].ToString() ?? "";
        if (!AccountName.IsValid(account))
        {
            log.LogWarning("Message for the invalid account name \"{Account}\" refused.", account);
            return Refuse("invalid account");
        }
        if (!IsSimpleElements(message))
        {
            return Refuse("the message must be simple elements, such as <ShowMessage>text</ShowMessage>");
        }
        var number = store.AddMessage(account!, message);
        log.LogInformation("Message M_{Number} posted to \"{Account}\".", number, account);
        return Results.Text($"M_{number}");
    }

    /// <summary>Sends "Message" (simple elements) to every signed-in game client.</summary>
    private static async Task<IResult> Push(HttpRequest request, GameTcpServer game, ILogger<ServerStore> log)
    {
        var form = await ReadForm(request, log);
        // An unreadable form yields "", and the pattern needs at least one element, so it ends in
        // the refusal below.
        var message = form?["Message"].ToString() ?? "";
        if (!IsSimpleElements(message))
        {
            return Refuse("the message must be simple elements, such as <ShowMessage>text</ShowMessage>");
        }
        return Results.Text((await game.Push(message)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static IResult Refuse(string why) => Results.Text(why, statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// The length is tested first, so the pattern never runs over a longer text.
    /// </summary>
    private static bool IsSimpleElements(string message) => message.Length <= MaxMessageLength && SimpleElements().IsMatch(message);

    private static async Task<IFormCollection?> ReadForm(HttpRequest request, ILogger log)
    {
        // Reading a form from a post of another content type throws InvalidOperationException,
        // which the catch below does not cover.
        if (!request.HasFormContentType)
        {
            log.LogWarning("Post to {Path} refused: not a form.", request.Path);
            return null;
        }
        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            log.LogWarning("Post to {Path} refused: {Error}", request.Path, e.Message);
            return null;
        }
    }

    private static async ValueTask<object?> FromThisMachineOnly(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var remote = context.HttpContext.Connection.RemoteIpAddress;
        // An unknown remote address counts as foreign. Returning without calling "next" keeps the
        // handler from running.
        if (remote is null || !System.Net.IPAddress.IsLoopback(remote))
        {
            context.HttpContext.RequestServices.GetRequiredService<ILogger<ServerStore>>()
                .LogWarning("Admin request from {Remote} refused: only this machine may post messages.", remote);
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }
        return await next(context);
    }

    /// <summary>
    /// "\2" makes the closing name equal the opening one, and "[^&lt;]*" rules out nesting:
    /// "&lt;A&gt;x&lt;/A&gt; &lt;B&gt;y&lt;/B&gt;" matches, "&lt;A&gt;x&lt;/B&gt;" and
    /// "&lt;A&gt;&lt;B&gt;x&lt;/B&gt;&lt;/A&gt;" do not.
    /// </summary>
    [GeneratedRegex(@"^\s*(<(\w+)>[^<]*</\2>\s*)+$")]
    private static partial Regex SimpleElements();
}
