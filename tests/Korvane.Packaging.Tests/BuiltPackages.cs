/*
 * Runs the packaging script once and gives the tests the paths of what it built. Field
 * initialisers create the temporary folder before the constructor body runs the script into its
 * \"out\" subfolder, and disposal removes the folder with the tests' own files in it.
 */
using Korvane.Game.Core;

namespace Korvane.Packaging.Tests;

/// <summary>Everything the packaging script builds, built once from this source tree into a temporary folder.</summary>
public sealed class BuiltPackages : IDisposable
{
    public static string Repository { get; } = FindRepository();

    public static string Version => BuildVersion.Release;

    public string Folder { get; } = Directory.CreateTempSubdirectory("korvane-packages-").FullName;

    public string Output => Path.Combine(Folder, "out");

    public string DebianPackage => Path.Combine(Output, $"korvane_{Version}_amd64.deb");

    /// <summary>
    /// Linux archives are tar.gz and the others zip, so \"win-x64\" leads to a name ending in
    /// -win-x64.zip. The path is only composed, not checked for existence.
    /// </summary>
    public string Archive(string runtime) =>
        Path.Combine(Output, runtime.StartsWith("linux", StringComparison.Ordinal) ? $"korvane-{Version}-{runtime}.tar.gz" : $"korvane-{Version}-{runtime}.zip");

    public BuiltPackages()
    {
        var (code, output) = Command.Run("bash", [Path.Combine(Repository, "packaging", "build.sh"), Output], TimeSpan.FromMinutes(20));
        // Throwing here makes the tests that depend on the build fail with the script's own
        // output.
        if (code != 0)
        {
            throw new InvalidOperationException($"packaging/build.sh failed with exit code {code}:\n{output}");
        }
    }

    /// <summary>A new empty folder for one test's files.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(Folder, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static string FindRepository()
    {
        // Climbs from the test binaries' folder until one holds the solution file. Above the root
        // Parent is null, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvane.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Korvane.sln above " + AppContext.BaseDirectory);
    }
}
