/*
 * Maps two POST endpoints for the server's operator, one storing a message for an account and one
 * pushing a message to connected clients. Requests to either pass the OperatorOnly filter first,
 * and a handler runs only once the filter has accepted both the caller's address and the token.
 * Each handler then reads the form, checks its fields and only after that touches the store or the
 * bus, so a refused request changes nothing. The class keeps no state; the store, bus and token
 * come from the request's services.
 */
using System.Net;

namespace Korvane.Server;

/// <summary>
/// For whoever runs the server: post a message to an account's message files, push one to every connected game
/// client of every instance. Only from this machine, and only with the admin token.
/// </summary>
public static class AdminPages
{
    public static void Map(RouteGroupBuilder pages)
    {
        // The filter sits on the group, so a route mapped on admin is covered, while one mapped
        // directly on pages would skip both checks.
        var admin = pages.MapGroup("/Admin").AddEndpointFilter(OperatorOnly);
        admin.MapPost("/PostMessage", PostMessage);
        admin.MapPost("/Push", Push);
    }

    /// <summary>Adds "Message" (simple elements) to "Account"'s messages; answers "M_" + its number.</summary>
    private static async Task<IResult> PostMessage(HttpRequest request, IServerStore store, ILogger<AdminToken> log)
    {
        var (form, refusal) = await FormReader.Read(request, log);
        if (form is null)
        {
            return refusal!;
        }
        // Normalised before the check because IsValid does not do it: "e" plus a combining accent
        // must reach the same account as the single composed letter.
        var account = AccountName.Normalise(form["Account"].ToString());
        var message = form["Message"].ToString();
        if (!AccountName.IsValid(account))
        {
            log.LogWarning("Message for the invalid account name \"{Account}\" refused.", LogValue.Of(account));
            return Answers.Refuse("invalid account");
        }
        if (!SimpleElements.Are(message))
        {
            return Answers.Refuse(SimpleElements.Expected);
        }
        var number = await store.AddMessage(account, message);
        log.LogInformation("Message M_{Number} posted to \"{Account}\".", number, LogValue.Of(account));
        return Results.Text($"M_{number}");
    }

    /// <summary>Sends "Message" (simple elements) to every signed-in game client; answers how many of this instance's it reached.</summary>
    private static async Task<IResult> Push(HttpRequest request, IPushBus bus, ILogger<AdminToken> log)
    {
        var (form, refusal) = await FormReader.Read(request, log);
        if (form is null)
        {
            return refusal!;
        }
        var message = form["Message"].ToString();
        // The limit counts UTF-8 bytes, not characters: 100 Chinese characters of three bytes each
        // count as 300.
        if (!SimpleElements.Are(message) || System.Text.Encoding.UTF8.GetByteCount(message) > IPushBus.MaxBytes)
        {
            return Answers.Refuse(SimpleElements.Expected + $", at most {IPushBus.MaxBytes} bytes");
        }
        var reached = await bus.Push(message);
        log.LogInformation("Pushed {Length} characters to every instance; {Reached} clients of this one reached.", message.Length, reached);
        return Results.Text(reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static async ValueTask<object?> OperatorOnly(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var remote = http.Connection.RemoteIpAddress;
        // A connection without a remote address is refused too, since it cannot be shown to be
        // local.
        if (remote is null || !IPAddress.IsLoopback(remote))
        {
            Log(http).LogWarning("Admin request from {Remote} refused: only this machine may use the admin pages.", remote);
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }
        // A missing header reads as "", which Accepts turns down, as it does any token until a
        // hash has been set.
        if (!http.RequestServices.GetRequiredService<AdminToken>().Accepts(http.Request.Headers[AdminToken.Header].ToString()))
        {
            Log(http).LogWarning("Admin request from {Remote} refused: wrong or missing {Header}.", remote, AdminToken.Header);
            return Results.Text("the admin token is missing or wrong", statusCode: StatusCodes.Status401Unauthorized);
        }
        return await next(context);
    }

    private static ILogger Log(HttpContext http) => http.RequestServices.GetRequiredService<ILogger<AdminToken>>();
}
