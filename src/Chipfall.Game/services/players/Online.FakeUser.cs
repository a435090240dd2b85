namespace Qorvan.GameCore;

public sealed partial class Online
{
    /// <summary>A configured fake player: the name shown and the picture drawn for it.</summary>
    public sealed class FakeUser
    {
        public string name = "";
        public AvatarLook? avatar;
    }
}
