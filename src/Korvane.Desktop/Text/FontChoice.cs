namespace Korvane.Desktop.Text;

/// <summary>The fonts the interface text is drawn with: a Chinese face, and a face for symbols it lacks.</summary>
public sealed record FontChoice(byte[] Chinese, string ChineseSource, byte[]? Symbols, string? SymbolsSource);
