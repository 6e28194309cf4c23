using System.Collections;
using Korvane.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>Posts HTML forms (named text fields) to the web server's exchange page.</summary>
public static class HostWebForm
{
    public const string ExchangePage = "ExchangeMessage.asp";

    public static void NewForm(IEnumerable<KeyValuePair<string, string>> Form) { }

    /// <summary>A routine that posts the form and ends when the answer has arrived; the answer is not read.</summary>
    public static IEnumerator NewFormRequest(IEnumerable<KeyValuePair<string, string>> Form)
    {
        var post = WebServer.PostForm(ExchangePage, Form);
        yield return Wait.For(post);
        if (!post.Result.Succeeded)
        {
            DeveloperLog.Current.LogWarning("Form post failed: {Error}", post.Result.Error);
        }
    }
}
