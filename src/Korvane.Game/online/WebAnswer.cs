namespace Korvane.Game.Online;

/// <summary>
/// How a request to the web server ended: the answer's text, or why there is none. <see cref="Status"/> is the
/// HTTP status (0 when no answer came); a refusal keeps its text, which may say why.
/// </summary>
public readonly record struct WebAnswer(bool Succeeded, string Text, string Error)
{
    public int Status { get; init; }

    /// <summary>The answer's "X-Korvane-Save-Version" header; null when it has none.</summary>
    public string? SaveVersion { get; init; }

    public static WebAnswer Answered(string text) => new(true, text, "");

    public static WebAnswer Failed(string error) => new(false, "", error);
}
