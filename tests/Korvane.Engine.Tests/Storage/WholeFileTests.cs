/*
 * Checks that WholeFile replaces a file completely or not at all, and that no temporary file
 * remains in the folder either way.
 */
using System.Text;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public sealed class WholeFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_that_fails_halfway_keeps_the_old_file_and_leaves_nothing_beside_it()
    {
        var path = _folder.File("save.txt");
        WholeFile.WriteText(path, "old", Encoding.UTF8);

        // Throws after some bytes are written, so a version writing straight into the target would
        // have lost "old".
        Assert.Throws<IOException>(() => WholeFile.Write(path, stream =>
        {
            stream.Write("new, half"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_whole_write_replaces_the_file()
    {
        var path = _folder.File("replay.bin");
        WholeFile.WriteBytes(path, [1, 2, 3]);
        // Shorter than the first write, so overwriting in place without truncating would leave [4,
        // 2, 3].
        WholeFile.WriteBytes(path, [4]);

        Assert.Equal([4], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }
}
