namespace Qorvan.GameCore;

/// <summary>A failure of the registry with one of its fixed messages.</summary>
public sealed class ContentException(string message) : Exception(message)
{
    public const string WrongName = "This is a wrong name. Content manager dosn't contain anything like this.";
    public const string WrongType = "The ref type must be assignable from ILiveContent";
    public const string WrongReference = "This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.";
}
