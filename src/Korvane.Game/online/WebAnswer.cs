namespace Korvane.Game.Online;

/// <summary>How a request to the web server ended: the answer's text, or why there is none.</summary>
public readonly record struct WebAnswer(bool Succeeded, string Text, string Error)
{
    public static WebAnswer Answered(string text) => new(true, text, "");

    public static WebAnswer Failed(string error) => new(false, "", error);
}
