namespace Korvane.Server;

/// <summary>The short texts the pages refuse with.</summary>
public static class Answers
{
    public const string WrongKey = "this account belongs to another key";

    public static IResult Refuse(string why) => Results.Text(why, statusCode: StatusCodes.Status400BadRequest);

    public static IResult Unauthorized() => Results.Text(WrongKey, statusCode: StatusCodes.Status401Unauthorized);

    /// <summary>The account key a request sent, or null when it sent none.</summary>
    public static string? KeyOf(HttpRequest request) =>
        request.Headers.TryGetValue(AccountKey.Header, out var key) ? key.ToString() : null;
}
