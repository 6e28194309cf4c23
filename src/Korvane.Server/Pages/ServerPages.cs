namespace Korvane.Server;

/// <summary>Every page the server serves, under the folder the game's web server setting names.</summary>
public static class ServerPages
{
    public static void Map(WebApplication app, string folder)
    {
        var pages = app.MapGroup(folder);
        pages.MapPost(ExchangePage.Path, ExchangePage.Take);
        pages.MapGet("/UserSave/{account}", SavePage.Read);
        pages.MapGet("/UserMessage/{file}", MessagePages.Read);
        AdminPages.Map(pages);
    }
}
