using System.Diagnostics;

namespace Chipfall.Tools.Play;

/// <summary>Starts this tool again as a job: its own executable, or the runtime host with this assembly when run through it.</summary>
public static class JobProcess
{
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
        info.ArgumentList.Add("play");
        foreach (var arg in toolArgs)
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("a job process could not be started");
    }
}
