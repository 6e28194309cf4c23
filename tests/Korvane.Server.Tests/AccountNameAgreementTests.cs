using System.Text;
using Korvane.Game.Online;

namespace Korvane.Server.Tests;

/// <summary>The game never uses an account name the server refuses, nor the other way round: two checks, one answer.</summary>
public sealed class AccountNameAgreementTests
{
    [Theory]
    [InlineData("玩家 1", true)]
    [InlineData("Cafe\u0301", true)]
    [InlineData("Café", true)]
    [InlineData("a.b-c_d", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("a\r\nb", false)]
    [InlineData("a\u0085b", false)]
    // The exchange page reads the account up to the first "[`]": such a name would save into another's.
    [InlineData("a[`]b", false)]
    public void The_game_and_the_server_agree_on_every_name(string name, bool valid)
    {
        var normalised = name.Normalize(NormalizationForm.FormC);

        Assert.Equal(valid, AccountName.IsValid(normalised));
        Assert.Equal(valid, OnlineAccount.IsValid(OnlineAccount.Normalise(name)));
        Assert.Equal(normalised, OnlineAccount.Normalise(name));
        Assert.Equal(normalised, AccountName.Normalise(name));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void Both_take_at_most_64_characters(int length, bool valid)
    {
        var name = new string('名', length);
        Assert.Equal(valid, AccountName.IsValid(name));
        Assert.Equal(valid, OnlineAccount.IsValid(name));
    }
}
