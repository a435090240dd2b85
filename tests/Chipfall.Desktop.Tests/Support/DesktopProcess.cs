using System.Diagnostics;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>Runs the built program, the copy next to this test assembly, as a player would start it.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        /// <summary>The exit code, the signal and the last lines of both streams, for a failure message.</summary>
        public string Summary => ProcessOutcome.Describe(ExitCode, Output, Error);
    }

    // Only there to end a hung window; no test measures how long the program takes.
    static readonly TimeSpan hangLimit = TimeSpan.FromMinutes(2);

    /// <summary>Runs the program with <paramref name="args"/>; <paramref name="environment"/> entries set to null are removed.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = StartInfo(args);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(hangLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"Chipfall.Desktop {string.Join(' ', args)} did not end within {hangLimit} and was killed; "
                + ProcessOutcome.Describe(process.ExitCode, output.Result, error.Result));
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>How the program is started: by the dotnet that runs the tests, in a folder of no importance.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Chipfall.Desktop.dll");
        Assert.True(File.Exists(program), $"the built program is missing: {program}");
        var start = new ProcessStartInfo(DotnetHost(), ["exec", program, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // the program's analytics file goes to a folder of the tests, not the user's
        start.Environment["XDG_DATA_HOME"] = testData;
        // The program speaks the device's language on a first start: the tests find its buttons by their English labels.
        foreach (var name in (string[])["LANGUAGE", "LC_ALL", "LC_MESSAGES"])
            start.Environment.Remove(name);
        start.Environment["LANG"] = "en_US.UTF-8";
        return start;
    }

    static readonly string testData = Directory.CreateTempSubdirectory("chipfall-desktop-data-").FullName;

    // The test host is started by the same dotnet that should start the program.
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
