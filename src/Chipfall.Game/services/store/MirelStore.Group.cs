namespace Qorvan.GameCore;

public sealed partial class MirelStore
{
    /// <summary>A heading that gathers offers on the store page.</summary>
    public sealed class Group : Stuff
    {
        public static Group New() => new() { instanceID = NewInstanceID() };
    }
}
