namespace Qorvan.GameCore;

// PLACEHOLDER: the gravity work replaces this file.
public abstract class IChipPhysic
{
    public virtual void Initialize() { }
}
