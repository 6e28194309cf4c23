using System.Diagnostics;

namespace Korvane.Packaging.Tests;

/// <summary>Runs a program to its end and hands back its exit code and everything it printed.</summary>
internal static class Command
{
    public static (int Code, string Output) Run(string file, IEnumerable<string> arguments, TimeSpan limit,
        string? folder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder ?? "",
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // A null value takes the variable out of the program's environment.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"cannot start {file}: {e.Message}", e);
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{file} {string.Join(' ', arguments)} did not finish within {limit}");
            }
            return (process.ExitCode, output.Result + errors.Result);
        }
    }

    /// <summary>Runs the command and fails the test, with what it printed, unless it exits with 0.</summary>
    public static string Succeed(string file, params string[] arguments)
    {
        var (code, output) = Run(file, arguments, TimeSpan.FromMinutes(5));
        Assert.True(code == 0, $"{file} {string.Join(' ', arguments)} exited with {code}:\n{output}");
        return output;
    }

    /// <summary>Whether a program of this name is on the PATH.</summary>
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => folder != "" && File.Exists(Path.Combine(folder, name)));
}
