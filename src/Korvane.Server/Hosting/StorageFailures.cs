using System.Data.Common;

namespace Korvane.Server;

/// <summary>
/// A request the database could not serve (a full disk, a lost connection) is answered 503 with one log line; the
/// transaction it was in left the kept data as it was.
/// </summary>
public static class StorageFailures
{
    public const string Answer = "the server's storage is unavailable; try again later";

    public static async Task Answer503(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            context.RequestServices.GetRequiredService<ILogger<IServerStore>>()
                .LogError("Storage failed on {Path}: {Error}", LogValue.Of(context.Request.Path.Value), e.Message);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await context.Response.WriteAsync(Answer);
        }
    }
}
