namespace Qorvan.GameCore;

public sealed partial class ContentCheck
{
    // The game refuses to start without its reward tables, so the check asks for them too.
    void CheckWheel(string path, Func<string, string> display) =>
        problems.AddRange(WheelTable.Load(path, display(path)).problems);
}
