using System.Collections;

namespace Qorvan.GameCore;

// PLACEHOLDER: the gravity work replaces this file.
public abstract partial class IChip
{
    public IEnumerator ChipPhysics()
    {
        yield break;
    }
}
