namespace Korvane.Desktop.Text;

/// <summary>The fonts the interface text is drawn with: a Chinese face, and a face for symbols it lacks. Disposing it lets go of the faces.</summary>
public sealed record FontChoice(FontFace Chinese, string ChineseSource, FontFace? Symbols, string? SymbolsSource) : IDisposable
{
    public void Dispose()
    {
        Chinese.Dispose();
        Symbols?.Dispose();
    }
}
