using System.Runtime.InteropServices;
using StbImageSharp;

namespace Korvane.Desktop.Tests.Desktop;

/// <summary>
/// The program as it ships: published once as a native program, then run with no display. A trimmed native
/// build drops what only reflection reaches, and its processor baseline differs from the JIT's, so it is flown
/// and a recorded battle played back on it.
/// </summary>
public sealed class NativeProgramTests(NativeProgramTests.Published program) : IClassFixture<NativeProgramTests.Published>
{
    [Fact]
    public void The_native_program_flies_a_battle_offscreen_and_exits_cleanly()
    {
        var shot = Path.Combine(program.Folder, "battle.png");

        var (code, log) = program.Run("--autopilot", "1_4", "--screenshot", shot, "--frames", "600", "--data-dir", Path.Combine(program.Folder, "data"));

        Assert.True(code == 0, $"exit code {code}:\n{log}");
        // A hook that fails is logged and the frame goes on, so a break only a native build has shows here.
        Assert.DoesNotContain(" fail: ", log);
        Assert.DoesNotContain(" crit: ", log);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1152, 648), (image.Width, image.Height));
    }

    [Fact]
    public void The_native_program_plays_a_recorded_battle_as_recorded()
    {
        var replay = Path.Combine(Published.Repository, "tests", "Korvane.Game.Tests", "Replays", "Recordings", "1_7.kvreplay");

        var (code, log) = program.Run("--verify-replay", replay);

        Assert.True(code == 0, $"exit code {code}:\n{log}");
    }

    /// <summary>The desktop program published native into a temporary folder, built apart from the working tree's own output.</summary>
    public sealed class Published : IDisposable
    {
        public static string Repository { get; } = FindRepository();

        public string Folder { get; } = Directory.CreateTempSubdirectory("korvane-native-").FullName;

        private string Program => Path.Combine(Folder, "program", OperatingSystem.IsWindows() ? "Korvane.exe" : "Korvane");

        public Published()
        {
            var (code, log) = OffscreenProcess.Run(OffscreenProcess.Dotnet, TimeSpan.FromMinutes(15), [
                "publish", Path.Combine(Repository, "src", "Korvane.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
                "-o", Path.Combine(Folder, "program"), "--artifacts-path", Path.Combine(Folder, "build"),
                // Build servers left running would hold this test's output open.
                "--disable-build-servers"]);
            if (code != 0)
            {
                throw new InvalidOperationException($"the native publish failed with exit code {code}:\n{log}");
            }
        }

        public (int Code, string Log) Run(params string[] arguments) => OffscreenProcess.Run(Program, TimeSpan.FromMinutes(2), arguments);

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private static string FindRepository()
        {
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
}
