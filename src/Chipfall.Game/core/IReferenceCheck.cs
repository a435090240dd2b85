namespace Qorvan.GameCore;

/// <summary>An authored object whose prototype references must fit together; judged once every name is resolved.</summary>
public interface IReferenceCheck
{
    /// <summary>What is wrong with the resolved references, or none.</summary>
    string? ReferenceProblem();
}
