using System.Text;
using Korvane.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Text;

/// <summary>
/// Finds a system font that can draw Chinese: the path the player set, then what fontconfig offers for
/// Chinese, then the usual places of Linux, Windows and macOS. Each candidate is checked for a Chinese glyph,
/// since fontconfig answers a match query with its best font even when that font has no Chinese at all. What
/// was found is remembered in a small file (which face of which file, and the file's size and time), so later
/// runs go straight to it while the file is unchanged.
/// </summary>
public sealed class FontLocator
{
    /// <summary>Faces to pick from a collection, best first; the Japanese face of a pan-CJK collection draws some characters in Japanese forms.</summary>
    private static readonly string[] PreferredFamilies =
    [
        "Noto Sans CJK SC", "Source Han Sans SC", "Source Han Sans CN", "Microsoft YaHei", "PingFang SC",
        "WenQuanYi Micro Hei", "WenQuanYi Zen Hei", "Heiti SC", "STHeiti", "Droid Sans Fallback", "Noto Serif CJK SC",
    ];

    private static readonly string[] KnownChinesePaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid/DroidSansFallback.ttf",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        @"C:\Windows\Fonts\simsun.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    private static readonly string[] KnownSymbolPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        @"C:\Windows\Fonts\seguisym.ttf",
        "/System/Library/Fonts/Apple Symbols.ttf",
    ];

    /// <summary>The name of the file in the data folder where the choice is remembered.</summary>
    public const string MemoryFileName = "fonts.txt";

    private const char ChineseProbe = '中';
    private const char SymbolProbe = '✓';

    private readonly ILogger _log;
    private readonly string? _memoryFile;

    /// <param name="memoryFile">Where the choice is remembered between runs; null to search every time.</param>
    public FontLocator(ILogger log, string? memoryFile = null)
    {
        _log = log;
        _memoryFile = memoryFile;
    }

    /// <summary>The fonts to use, or null when this machine has no Chinese font at all.</summary>
    public FontChoice? Locate(string? settingPath)
    {
        var asked = !string.IsNullOrWhiteSpace(settingPath) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("KORVANE_FONT"));
        if (!asked && Remembered() is { } known)
        {
            return known;
        }
        // Every question for fontconfig at once: the best match is often a font without Chinese, so the list is
        // usually read too, and the symbol font always is.
        using var best = FontConfigQuery.Start(_log, "fc-match", "-f", "%{file}", ":lang=zh");
        using var all = FontConfigQuery.Start(_log, "fc-list", ":lang=zh", "-f", "%{file}\n");
        using var symbolFont = FontConfigQuery.Start(_log, "fc-match", "-f", "%{file}", "DejaVu Sans");
        foreach (var path in ChineseCandidates(settingPath, best, all))
        {
            if (LoadFace(path, ChineseProbe) is { } face)
            {
                var symbols = symbolFont.Lines().Concat(KnownSymbolPaths).Select(p => LoadFace(p, SymbolProbe)).FirstOrDefault(f => f is not null);
                if (!asked)
                {
                    Remember(face, symbols);
                }
                return new FontChoice(face.Face, face.Path, symbols?.Face, symbols?.Path);
            }
        }
        return null;
    }

    /// <summary>What to tell a player whose machine has no Chinese font.</summary>
    public static string InstallAdvice()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Korvane needs a Chinese font. Add \"Chinese (Simplified) Supplemental Fonts\" under Settings > Apps > Optional features, or pass --font FILE.";
        }
        if (OperatingSystem.IsMacOS())
        {
            return "Korvane needs a Chinese font such as PingFang SC. Pass one with --font FILE or set KORVANE_FONT.";
        }
        return "Korvane needs a Chinese font. Install one:\n"
            + "  Debian/Ubuntu: sudo apt-get install fonts-noto-cjk\n"
            + "  Fedora:        sudo dnf install google-noto-sans-cjk-fonts\n"
            + "  Arch:          sudo pacman -S noto-fonts-cjk\n"
            + "or pass a font file with --font FILE (or the environment variable KORVANE_FONT).";
    }

    private static IEnumerable<string> ChineseCandidates(string? settingPath, FontConfigQuery best, FontConfigQuery all)
    {
        if (!string.IsNullOrWhiteSpace(settingPath))
        {
            yield return settingPath;
        }
        var fromEnvironment = Environment.GetEnvironmentVariable("KORVANE_FONT");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            yield return fromEnvironment;
        }
        foreach (var path in best.Lines())
        {
            yield return path;
        }
        // Sans faces before serif ones: the interface is set in a sans-serif face.
        foreach (var path in all.Lines().Distinct()
            .OrderBy(p => p.Contains("Serif", StringComparison.OrdinalIgnoreCase))
            .ThenBy(p => p.Contains("Bold", StringComparison.OrdinalIgnoreCase) || p.Contains("Mono", StringComparison.OrdinalIgnoreCase))
            .ThenBy(p => p, StringComparer.Ordinal))
        {
            yield return path;
        }
        foreach (var path in KnownChinesePaths)
        {
            yield return path;
        }
    }

    /// <summary>Why the file cannot serve as the Chinese font, or null when it can.</summary>
    public static string? Problem(string path)
    {
        var (face, problem) = Load(path, ChineseProbe);
        face?.Face.Dispose();
        return problem;
    }

    /// <summary>The best face of the file, if it draws <paramref name="probe"/>.</summary>
    private LoadedFace? LoadFace(string path, char probe, int? onlyOffset = null)
    {
        var (face, problem) = Load(path, probe, onlyOffset);
        if (problem is not null && File.Exists(path))
        {
            // Trying a candidate that lacks the glyph is part of the search; a file that cannot be read is not.
            _log.Log(problem == NoGlyph(probe) ? LogLevel.Debug : LogLevel.Warning, "Font {Path} cannot be used: {Reason}", path, problem);
        }
        return face;
    }

    /// <summary>The best face of the file if it draws <paramref name="probe"/>, else why not.</summary>
    private static (LoadedFace? Face, string? Problem) Load(string path, char probe, int? onlyOffset = null)
    {
        if (!File.Exists(path))
        {
            return (null, "no such file");
        }
        try
        {
            using var file = FontBytes.Open(path);
            FontFile.CheckKind(file);
            IEnumerable<int> offsets = onlyOffset is { } known ? [known]
                : FontFile.FaceOffsets(file).OrderBy(o => FamilyRank(FontFile.FamilyNames(file, o)));
            foreach (var offset in offsets)
            {
                // The rasteriser trusts the table directory: a table outside the file must not reach it.
                FontFile.CheckTables(file, offset);
                var face = FontFace.Open(path, file, offset);
                if (face.HasGlyph(probe))
                {
                    return (new LoadedFace(path, offset, face, Stamp(path)), null);
                }
                face.Dispose();
            }
            return (null, NoGlyph(probe));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, e.Message);
        }
    }

    private static string NoGlyph(char probe) => $"no glyph for {probe}";

    /// <summary>What tells a font file changed: its size and when it was last written.</summary>
    private static string Stamp(string path)
    {
        var info = new FileInfo(path);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{info.Length}:{info.LastWriteTimeUtc.Ticks}");
    }

    /// <summary>The remembered choice, when its files are still there unchanged and still draw what they drew.</summary>
    private FontChoice? Remembered()
    {
        if (_memoryFile is null || !File.Exists(_memoryFile))
        {
            return null;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(_memoryFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("Cannot read the remembered fonts in {File}: {Reason}", _memoryFile, e.Message);
            return null;
        }
        var remembered = new Dictionary<string, (string Path, int Offset)>();
        foreach (var line in lines)
        {
            var fields = line.Split('\t');
            if (fields.Length != 4 || fields[0] is not ("chinese" or "symbols")
                || !int.TryParse(fields[2], System.Globalization.CultureInfo.InvariantCulture, out var offset)
                || !File.Exists(fields[1]) || Stamp(fields[1]) != fields[3])
            {
                return null;
            }
            remembered[fields[0]] = (fields[1], offset);
        }
        if (!remembered.TryGetValue("chinese", out var chineseFile) || LoadFace(chineseFile.Path, ChineseProbe, chineseFile.Offset) is not { } chinese)
        {
            return null;
        }
        var symbols = remembered.TryGetValue("symbols", out var symbolsFile) ? LoadFace(symbolsFile.Path, SymbolProbe, symbolsFile.Offset) : null;
        return new FontChoice(chinese.Face, chinese.Path, symbols?.Face, symbols?.Path);
    }

    private void Remember(LoadedFace chinese, LoadedFace? symbols)
    {
        if (_memoryFile is null)
        {
            return;
        }
        var lines = new List<string> { Line("chinese", chinese) };
        if (symbols is not null)
        {
            lines.Add(Line("symbols", symbols));
        }
        try
        {
            WholeFile.WriteText(_memoryFile, string.Join(Environment.NewLine, lines) + Environment.NewLine, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("Cannot remember the fonts in {File}: {Reason}", _memoryFile, e.Message);
        }

        static string Line(string role, LoadedFace face) =>
            string.Join('\t', role, face.Path, face.Offset.ToString(System.Globalization.CultureInfo.InvariantCulture), face.Stamp);
    }

    /// <summary>One face taken from a font file, and where it came from.</summary>
    private sealed record LoadedFace(string Path, int Offset, FontFace Face, string Stamp);

    private static int FamilyRank(IReadOnlyList<string> families)
    {
        for (var i = 0; i < PreferredFamilies.Length; i++)
        {
            if (families.Contains(PreferredFamilies[i], StringComparer.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return families.Any(f => f.EndsWith(" SC", StringComparison.Ordinal)) ? PreferredFamilies.Length : PreferredFamilies.Length + 1;
    }
}
