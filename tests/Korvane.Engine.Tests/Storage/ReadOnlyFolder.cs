using System.Diagnostics;

namespace Korvane.Engine.Tests.Storage;

/// <summary>
/// Makes a folder and the files in it refuse every write for as long as it is held: by their permissions, or for
/// the super-user (whom permissions do not stop) by the file system's immutable flag. A folder that still takes a
/// file fails the test.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string[] _paths;
    private readonly bool _immutable = Environment.UserName == "root";

    public ReadOnlyFolder(string path)
    {
        _paths = [.. Directory.GetFiles(path), path];
        foreach (var held in _paths)
        {
            if (_immutable)
            {
                Run("chattr", "+i", held);
            }
            else
            {
                File.SetUnixFileMode(held, UnixFileMode.UserRead | (held == path ? UnixFileMode.UserExecute : 0));
            }
        }
        var probe = Path.Combine(path, "probe");
        try
        {
            File.WriteAllText(probe, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        File.Delete(probe);
        Dispose();
        throw new InvalidOperationException($"{path} still takes new files; run the tests where 'chattr +i' works for root, or as a plain user");
    }

    public void Dispose()
    {
        foreach (var held in _paths)
        {
            if (_immutable)
            {
                Run("chattr", "-i", held);
            }
            else
            {
                File.SetUnixFileMode(held, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error}");
        }
    }
}
