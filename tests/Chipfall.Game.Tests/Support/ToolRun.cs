using Chipfall.Tools;

namespace Chipfall.Game.Tests.Support;

/// <summary>Runs a tool command in-process and keeps what it printed.</summary>
public static class ToolRun
{
    public static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ToolCommands.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
