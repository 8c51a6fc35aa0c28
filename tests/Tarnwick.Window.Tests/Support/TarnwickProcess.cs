using System.Diagnostics;

namespace Tarnwick.Window.Tests.Support;

/// <summary>Runs the built program (`dotnet tarnwick.dll ...`) and collects what it printed.</summary>
internal static class TarnwickProcess
{
    /// <summary>Long enough for a slow software-rendered start; only a hung program reaches it.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the program with the arguments; <paramref name="environment"/> entries set to null are removed.</summary>
    public static Result Run(string workingFolder, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tarnwick {string.Join(' ', args)} did not finish within {HangLimit.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The dotnet host running the tests (the SDK names it), else the one on the PATH.</summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// tarnwick.dll as the project reference copied it next to the tests; else the program project's own
    /// build output of the same configuration.
    /// </summary>
    public static string ProgramPath()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "tarnwick.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "tarnwick.runtimeconfig.json"))) return beside;

        // bin/<configuration>/<framework>/ under the test project, beside src/ at the repository root.
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        for (var folder = configuration.Parent; folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Tarnwick", "bin", configuration.Name, framework.Name, "tarnwick.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tarnwick.dll was found neither beside the tests ({AppContext.BaseDirectory}) nor under src/Tarnwick/bin.");
    }
}
