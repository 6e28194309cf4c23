using Microsoft.Net.Http.Headers;

namespace Korvane.Server;

/// <summary>
/// How an account's pages may be cached: every answer carries an entity tag and "no-cache", so a cache (a CDN keyed
/// on the account key, which <c>Vary</c> names) may keep it but asks again each time, and a repeated poll of
/// unchanged data costs a 304 with no body.
/// </summary>
public static class Revalidation
{
    public const string CacheControl = "no-cache";

    /// <summary>Marks the answer as cacheable under the tag; true when the request already holds it (answer 304).</summary>
    public static bool Mark(HttpContext context, string tag)
    {
        var headers = context.Response.Headers;
        var quoted = "\"" + tag + "\"";
        headers.ETag = quoted;
        headers.CacheControl = CacheControl;
        headers.Vary = AccountKey.Header;
        foreach (var held in context.Request.Headers.IfNoneMatch)
        {
            if (held is not null && EntityTagHeaderValue.TryParseList([held], out var tags) && tags.Any(t => t.Tag == quoted || t.Tag == "*"))
            {
                return true;
            }
        }
        return false;
    }

    public static IResult NotModified() => Results.StatusCode(StatusCodes.Status304NotModified);

    /// <summary>An answer no cache may keep: a missing save that may exist a moment later.</summary>
    public static IResult Uncached(HttpContext context, IResult answer)
    {
        context.Response.Headers.CacheControl = "no-store";
        return answer;
    }
}
