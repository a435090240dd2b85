namespace Qorvan.GameCore;

/// <summary>A block kind whose pieces the window draws as one surface over all the cells they cover.</summary>
public interface ISharedSurface
{
    BlockSurface surface { get; }
}
