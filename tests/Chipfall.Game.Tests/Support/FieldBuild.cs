using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>Builds the current play's board through the host.</summary>
public static class FieldBuild
{
    /// <summary>Steps until the board stands and returns the frames it took; a board that never stands fails the test.</summary>
    public static int Run(HeadlessHost host, FieldAssistant field)
    {
        var routine = host.context.routines.Start(field, field.CreateField());
        var frames = 0;
        while (routine.IsRunning)
        {
            Assert.True(frames < 1000, "the board never finished building");
            host.Step();
            frames++;
        }
        return frames;
    }
}
