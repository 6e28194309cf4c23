/*
 * Checks the finished archives and the checksum file as a player would receive them. The Linux
 * archive is unpacked and its program started, while the Windows and macOS ones are opened as zips
 * and their binaries judged by their headers, which works on a machine that cannot run them. The
 * shared BuiltPackages fixture supplies the paths and must have finished its build first. Zip
 * entries are copied into memory before a header is read.
 */
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;

namespace Korvane.Packaging.Tests;

/// <summary>The archives: the Linux one unpacked and started, the Windows and macOS ones read through, the checksums checked.</summary>
[Collection(PackagesCollection.Name)]
public sealed class ArchiveTests(BuiltPackages packages)
{
    [Fact]
    public void The_linux_archive_starts_from_the_folder_it_is_unpacked_in()
    {
        var folder = packages.NewFolder("linux-archive");
        Command.Succeed("tar", "-xzf", packages.Archive("linux-x64"), "-C", folder);

        var program = Path.Combine(folder, $"korvane-{BuiltPackages.Version}-linux-x64");
        // The listing is exact, so an extra file fails as surely as a missing one. The top folder
        // itself has the relative path \".\" and is dropped. Ordinal order puts capitals first,
        // which is why libSDL2 comes before libe_sqlite3.
        Assert.Equal(["Korvane", "libSDL2-2.0.so.0", "libe_sqlite3.so", "libopenal.so"],
            Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(program, f)).Where(f => f != ".").Order(StringComparer.Ordinal));
        FirstRun.Check(Path.Combine(program, "Korvane"), [], packages.NewFolder("linux-archive-data"));
    }

    /// <summary>
    /// Each row gives the runtime, the program's name there and the native libraries it needs.
    /// </summary>
    public static TheoryData<string, string, string[]> OtherSystems => new()
    {
        { "win-x64", "Korvane.exe", ["SDL2.dll", "openal.dll", "e_sqlite3.dll"] },
        { "osx-arm64", "Korvane", ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib"] },
    };

    [Theory]
    [MemberData(nameof(OtherSystems))]
    public void An_archive_for_another_system_holds_the_ready_to_run_program_and_its_native_libraries_and_no_leftovers(string runtime, string program, string[] libraries)
    {
        using var zip = ZipFile.OpenRead(packages.Archive(runtime));
        var top = $"korvane-{BuiltPackages.Version}-{runtime}/";
        // Folder entries end in a slash and are left out. A name stored twice would make
        // ToDictionary throw and so fail the test.
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName);

        Assert.All(zip.Entries, e => Assert.StartsWith(top, e.FullName));
        // Cuts the common top folder off, so a name that still holds a slash lies in a subfolder,
        // which is refused below.
        var names = files.Keys.Select(f => f[top.Length..]).ToArray();
        foreach (var needed in new[] { program, "Korvane.dll", "Korvane.Game.dll", "Korvane.Engine.dll", "Korvane.runtimeconfig.json", "System.Private.CoreLib.dll" }.Concat(libraries))
        {
            Assert.Contains(needed, names);
        }
        // Debug symbols, test and build output, and other systems' libraries have no place in a player's folder.
        Assert.DoesNotContain(names, n => n.Contains('/') || n.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".dbg", StringComparison.Ordinal)
            || n.Contains("Tests", StringComparison.Ordinal) || n.Contains("xunit", StringComparison.OrdinalIgnoreCase) || n.Contains("TestPlatform", StringComparison.Ordinal)
            || n.StartsWith("Korvane.Headless", StringComparison.Ordinal) || n.StartsWith("Korvane.PackageIcons", StringComparison.Ordinal)
            || n.EndsWith(".so", StringComparison.Ordinal) || n.Contains(".so.", StringComparison.Ordinal) || n.EndsWith(".a", StringComparison.Ordinal)
            || (runtime.StartsWith("win", StringComparison.Ordinal) ? n.EndsWith(".dylib", StringComparison.Ordinal) : n.EndsWith(".exe", StringComparison.Ordinal)));

        foreach (var assembly in new[] { "Korvane.dll", "Korvane.Game.dll", "Korvane.Engine.dll" })
        {
            // PEReader needs a stream it can seek in, which a compressed zip entry does not offer,
            // hence the copy in memory.
            using var pe = new PEReader(new MemoryStream(Read(files[top + assembly])));
            // An assembly with only IL has an empty managed native header; ahead-of-time code
            // fills it, so a size above zero is the proof.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} is not compiled ReadyToRun");
        }
        if (runtime.StartsWith("win", StringComparison.Ordinal))
        {
            using var exe = new PEReader(new MemoryStream(Read(files[top + program])));
            // The GUI subsystem keeps Windows from opening a console window beside the game.
            Assert.Equal(Subsystem.WindowsGui, exe.PEHeaders.PEHeader!.Subsystem);
            foreach (var library in libraries)
            {
                using var native = new PEReader(new MemoryStream(Read(files[top + library])));
                // A library for another processor would be found by name yet fail to load in the
                // x64 program.
                Assert.Equal(Machine.Amd64, native.PEHeaders.CoffHeader.Machine);
            }
        }
        else
        {
            // The program must be executable once unpacked, and every library must carry Apple silicon code.
            Assert.True(((files[top + program].ExternalAttributes >> 16) & 0b001_001_001) != 0, $"{program} is not executable");
            // The program is checked along with its libraries, since a single one without arm64
            // code would not load in the process.
            foreach (var binary in libraries.Append(program))
            {
                Assert.True(HasArm64MachO(Read(files[top + binary])), $"{binary} has no arm64 code");
            }
        }
    }

    [Fact]
    public void The_checksum_file_lists_every_file_built_with_its_hash()
    {
        // A line holds the hash, two spaces and the name. Splitting into at most two parts keeps a
        // name whole even if it contains two spaces, and the dictionary is keyed by name.
        var sums = File.ReadAllLines(Path.Combine(packages.Output, "SHA256SUMS"))
            .Select(line => line.Split("  ", 2)).ToDictionary(parts => parts[1], parts => parts[0]);

        // The checksum file cannot list its own hash, so it is left out of the comparison.
        var built = Directory.EnumerateFiles(packages.Output).Select(Path.GetFileName).Where(name => name != "SHA256SUMS").Order().ToArray();
        // Comparing the sorted names finds both a file without a hash and a hash without a file.
        Assert.Equal(built, sums.Keys.Order());
        Assert.Contains(Path.GetFileName(packages.DebianPackage), built);
        foreach (var (name, hash) in sums)
        {
            using var file = File.OpenRead(Path.Combine(packages.Output, name));
            // The comparison is case-sensitive, so the hashes must be written in lower-case hex.
            Assert.Equal(hash, Convert.ToHexStringLower(SHA256.HashData(file)));
        }
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>A 64-bit arm64 Mach-O file, or a universal one with an arm64 slice.</summary>
    private static bool HasArm64MachO(byte[] bytes)
    {
        // The Mach-O processor type for arm64: 12 for ARM with the 64-bit flag 0x01000000.
        const uint Arm64 = 0x0100000C;
        // Read in the machine's own byte order, little-endian on x64 and arm64. A universal file's
        // bytes CA FE BA BE therefore appear as 0xBEBAFECA.
        var magic = BitConverter.ToUInt32(bytes, 0);
        if (magic == 0xFEEDFACF)
        {
            // In a thin file the processor type follows the four magic bytes.
            return BitConverter.ToUInt32(bytes, 4) == Arm64;
        }
        // Universal headers are big-endian: the magic CA FE BA BE, the count, then 20 bytes an architecture.
        if (magic != 0xBEBAFECA)
        {
            return false;
        }
        var count = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        // Each architecture record begins with its processor type. The first is at byte 8 and the
        // second at 28, so a file with x64 first and arm64 second is found at i = 1.
        return Enumerable.Range(0, (int)count).Any(i => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8 + 20 * i)) == Arm64);
    }
}
