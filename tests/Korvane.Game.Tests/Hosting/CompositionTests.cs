using Korvane.Game.Online;
using Korvane.Headless;

namespace Korvane.Game.Tests.Hosting;

/// <summary>The host's settings reach the game through the one composition root, and only for that game.</summary>
[Collection(StaticStateCollection.Name)]
public class CompositionTests
{
    [Fact]
    public void The_host_given_data_folder_holds_the_user_message_files_and_the_next_game_forgets_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-" + Guid.NewGuid().ToString("N"));

        _ = new HeadlessHost(dataFolder: folder);
        Assert.True(WriteMessage.TryGetMessageFilePath("pilot", out var path));
        Assert.Equal(Path.Combine(folder, WriteMessage.FolderName, "pilot.txt"), path);

        _ = new HeadlessHost();
        Assert.Equal("", WriteMessage.BaseFolder);
    }
}
