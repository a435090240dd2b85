using System.Diagnostics;

namespace Chipfall.Tools.Play;

/// <summary>Starts this tool again as a job: its own executable, or the runtime host with this assembly when run through it.</summary>
public static class JobProcess
{
    // the runtime's own setting: calls before a method is recompiled with full optimisation (hexadecimal)
    const string callCountThreshold = "DOTNET_TC_CallCountThreshold";

    public static Process Start(IEnumerable<string> toolArgs)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "Chipfall.Tools")
            info.FileName = self;
        else
        {
            info.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            info.ArgumentList.Add(typeof(JobProcess).Assembly.Location);
        }
        // A job's share is short, and every core is busy with a job: recompiling its hot methods in the background would
        // take a core from the other jobs for longer than the faster code wins back. The precompiled code is nearly as fast.
        if (Environment.GetEnvironmentVariable(callCountThreshold) is null)
            info.Environment[callCountThreshold] = "ffff";
        info.ArgumentList.Add("play");
        foreach (var arg in toolArgs)
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("a job process could not be started");
    }
}
