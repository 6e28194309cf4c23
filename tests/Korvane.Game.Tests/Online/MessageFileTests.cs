/*
 * Checks how WriteMessage edits the per-account message files: replacing a value, adding a child
 * element, and refusing accounts that are not plain file names. WriteMessage.BaseFolder is static,
 * so the constructor points it at a temporary folder and Dispose puts the earlier value back
 * before deleting that folder.
 */
using System.Text;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public sealed class MessageFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("korvane-messages-").FullName;
    /// <summary>
    /// Read by the field initialiser, before the constructor body replaces the static value.
    /// </summary>
    private readonly string _previousBase = WriteMessage.BaseFolder;

    public MessageFileTests()
    {
        WriteMessage.BaseFolder = Path.Combine(_root, "data");
        Directory.CreateDirectory(Path.Combine(WriteMessage.BaseFolder, WriteMessage.FolderName));
    }

    public void Dispose()
    {
        WriteMessage.BaseFolder = _previousBase;
        Directory.Delete(_root, recursive: true);
    }

    private string FileOf(string account) => Path.Combine(WriteMessage.BaseFolder, WriteMessage.FolderName, account + ".txt");

    private string Write(string account, string text)
    {
        var path = FileOf(account);
        // UTF8Encoding(false) writes no byte order mark.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    [Fact]
    public void Changing_a_value_rewrites_only_that_element()
    {
        var path = Write("玩家01", "<User>\r\n<Coins>5</Coins><Name>甲</Name>\r\n</User>");

        WriteMessage.ChangeAndWriteInFile("12", "Coins", "玩家01");

        Assert.Equal("<User>\r\n<Coins>12</Coins><Name>甲</Name>\r\n</User>", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void A_new_child_goes_on_its_own_line_at_the_end_of_its_parent()
    {
        var path = Write("ann", "<Root><Messages>\r\n</Messages></Root>");

        WriteMessage.WriteNewMessageIn("你好", "M_0", "Messages", "ann");
        WriteMessage.WriteNewMessageIn("再见", "M_1", "Messages", "ann");

        Assert.Equal("<Root><Messages>\r\n    <M_0>你好</M_0>\r\n    <M_1>再见</M_1>\r\n</Messages></Root>", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void A_missing_file_or_element_is_left_as_it_is()
    {
        var path = Write("ann", "<Coins>5</Coins>");

        // The three calls miss in different ways: no such element, no such parent, and no file for
        // the account.
        WriteMessage.ChangeAndWriteInFile("1", "Gems", "ann");
        WriteMessage.WriteNewMessageIn("x", "M_0", "Messages", "ann");
        WriteMessage.ChangeAndWriteInFile("1", "Coins", "bob");

        Assert.Equal("<Coins>5</Coins>", File.ReadAllText(path));
        Assert.False(File.Exists(FileOf("bob")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("c:x")]
    [InlineData("nul\0l")]
    public void An_account_that_is_not_a_plain_file_name_writes_nothing(string account)
    {
        // Placed where "../outside" would lead from the message folder once ".txt" is added. It
        // holds a Coins element, so a write that got out would turn the 5 into 1.
        var outside = Path.Combine(WriteMessage.BaseFolder, "outside.txt");
        File.WriteAllText(outside, "<Coins>5</Coins>");

        WriteMessage.ChangeAndWriteInFile("1", "Coins", account);

        Assert.False(WriteMessage.TryGetMessageFilePath(account, out _));
        Assert.Equal("<Coins>5</Coins>", File.ReadAllText(outside));
    }

    [Fact]
    public void The_file_is_named_after_the_account_under_the_given_folder()
    {
        Assert.True(WriteMessage.TryGetMessageFilePath("Tarn.007", out var path));
        // The extension is appended, not swapped: the dot in "Tarn.007" is kept and the file is
        // "Tarn.007.txt".
        Assert.Equal(FileOf("Tarn.007"), path);
    }
}
