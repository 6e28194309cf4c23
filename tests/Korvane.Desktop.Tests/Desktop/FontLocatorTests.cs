/*
 * Runs the font search against a memory file in a temporary folder that Dispose deletes with
 * everything in it. The test takes that one file through its states in order: absent, valid, stale
 * and damaged. Each step builds a new FontLocator, so the choice cannot travel in the instance,
 * and compares the result with that of the first search.
 */
using Korvane.Desktop.Text;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Desktop.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_choice_is_remembered_and_found_again_and_a_stale_memory_means_searching_anew()
    {
        var memory = Path.Combine(_folder, FontLocator.MemoryFileName);
        using var searched = new FontLocator(NullLogger.Instance, memory).Locate(null)!;
        var remembered = File.ReadAllLines(memory);

        using var recalled = new FontLocator(NullLogger.Instance, memory).Locate(null)!;
        Assert.Equal((searched.ChineseSource, searched.SymbolsSource), (recalled.ChineseSource, recalled.SymbolsSource));
        Assert.Equal(searched.Chinese.Offset, recalled.Chinese.Offset);

        // The font file seems changed: the search runs again and writes the memory anew.
        File.WriteAllLines(memory, remembered.Select(line => line[..line.LastIndexOf('\t')] + "\t1:2"));
        using var again = new FontLocator(NullLogger.Instance, memory).Locate(null)!;
        Assert.Equal(searched.ChineseSource, again.ChineseSource);
        // Equal lines show that the altered last field, replaced by 1:2 after the last tab, was
        // overwritten.
        Assert.Equal(remembered, File.ReadAllLines(memory));

        File.WriteAllText(memory, "damaged");
        using var afterDamage = new FontLocator(NullLogger.Instance, memory).Locate(null)!;
        Assert.Equal(searched.ChineseSource, afterDamage.ChineseSource);
    }
}
