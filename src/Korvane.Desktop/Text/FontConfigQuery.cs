using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Text;

/// <summary>
/// One fontconfig tool run, started at once and read when its answer is wanted, so a search can ask all its
/// questions together: each run costs a few milliseconds of starting a process, and a first start pays them.
/// </summary>
internal sealed class FontConfigQuery : IDisposable
{
    private const int WaitMilliseconds = 5000;

    private readonly Process? _process;
    private readonly Task<string>? _output;

    private FontConfigQuery(Process? process)
    {
        _process = process;
        _output = process?.StandardOutput.ReadToEndAsync();
    }

    public static FontConfigQuery Start(ILogger log, string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            return new FontConfigQuery(Process.Start(start));
        }
        catch (System.ComponentModel.Win32Exception)
        {
            log.LogDebug("{Tool} is not available", tool);
            return new FontConfigQuery(null);
        }
    }

    /// <summary>The tool's answer, line by line; none when it could not run or did not answer in time.</summary>
    public IReadOnlyList<string> Lines()
    {
        if (_output is null || !_output.Wait(WaitMilliseconds))
        {
            return [];
        }
        return _output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public void Dispose()
    {
        if (_process is null)
        {
            return;
        }
        try
        {
            if (!_process.WaitForExit(WaitMilliseconds))
            {
                _process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }
}
