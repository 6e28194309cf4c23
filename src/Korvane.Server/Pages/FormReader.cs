namespace Korvane.Server;

/// <summary>Reads a post's form; anything else, or a body over the limits, is refused with a log line.</summary>
public static class FormReader
{
    /// <summary>The form, or the answer that refuses the post.</summary>
    public static async Task<(IFormCollection? Form, IResult? Refusal)> Read(HttpRequest request, ILogger log)
    {
        if (!request.HasFormContentType)
        {
            log.LogWarning("Post to {Path} refused: not a form.", LogValue.Of(request.Path.Value));
            return (null, Answers.Refuse("a form post is expected"));
        }
        try
        {
            return (await request.ReadFormAsync(), null);
        }
        catch (BadHttpRequestException e)
        {
            log.LogWarning("Post to {Path} refused: {Error}", LogValue.Of(request.Path.Value), LogValue.Of(e.Message));
            return (null, Results.Text("the post is too large or malformed", statusCode: e.StatusCode));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            log.LogWarning("Post to {Path} refused: {Error}", LogValue.Of(request.Path.Value), LogValue.Of(e.Message));
            return (null, Answers.Refuse("the post is too large or malformed"));
        }
    }
}
