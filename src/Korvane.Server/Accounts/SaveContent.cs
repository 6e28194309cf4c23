namespace Korvane.Server;

/// <summary>The exchange post's "Content": the account, "[`]", then the save text.</summary>
public readonly record struct SaveContent(string Account, string Text)
{
    public const string SeparatorOfAccount = "[`]";

    /// <summary>Splits at the first separator; the account comes back normalised and may still be invalid.</summary>
    public static SaveContent Split(string content)
    {
        var separator = content.IndexOf(SeparatorOfAccount, StringComparison.Ordinal);
        return separator < 0
            ? new SaveContent("", "")
            : new SaveContent(AccountName.Normalise(content[..separator]), content[(separator + SeparatorOfAccount.Length)..]);
    }
}
