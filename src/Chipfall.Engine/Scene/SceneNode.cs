using System.Numerics;

namespace Chipfall.Engine;

/// <summary>
/// A placed thing in the scene: a name, a place in the tree, a transform in board units (y up, rotation in
/// degrees counter-clockwise) and a <see cref="tag"/> that tells the renderer what to draw.
/// </summary>
public sealed class SceneNode
{
    readonly List<SceneNode> _children = new();
    string _name;

    public SceneNode(string name)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SceneNode? parent { get; private set; }

    /// <summary>The children in the order they were attached.</summary>
    public IReadOnlyList<SceneNode> children => _children;

    Vector2 _localPosition;

    public Vector2 localPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            moved?.Invoke();
        }
    }

    /// <summary>Called whenever <see cref="localPosition"/> changes, so an owner asleep while its node rests can wake.</summary>
    public Action? moved { get; set; }

    public Vector2 scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; set; }

    /// <summary>Whether the renderer draws this node and its children.</summary>
    public bool visible { get; set; } = true;

    /// <summary>Whatever the renderer needs to draw this node; the engine never reads it.</summary>
    public object? tag { get; set; }

    public bool destroyed { get; private set; }

    /// <summary>Maps this node's local space to its parent's space: scale, then rotation, then position.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            // Nearly every node is neither scaled nor turned: the product is then the translation itself, the zeros
            // of the identity added in (a negative zero comes out positive, as the full product gives it)
            if (rotation == 0f && scale == Vector2.One)
                return new Matrix3x2(1f, 0f, 0f, 1f, 0f + _localPosition.X, 0f + _localPosition.Y);
            return Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(_localPosition);
        }
    }

    /// <summary>Maps this node's local space to the scene's space.</summary>
    public Matrix3x2 worldMatrix => parent is null ? localMatrix : localMatrix * parent.worldMatrix;

    /// <summary>Where the node sits in scene space; setting it moves the node there under its current parent.</summary>
    public Vector2 worldPosition
    {
        get => parent is null ? localPosition : Vector2.Transform(localPosition, parent.worldMatrix);
        set => localPosition = parent is null ? value : Vector2.Transform(value, Inverse(parent.worldMatrix));
    }

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: detached), last among its children.
    /// With <paramref name="keepWorldPosition"/> the node stays where it is on screen.
    /// </summary>
    public void SetParent(SceneNode? newParent, bool keepWorldPosition = false)
    {
        if (destroyed)
            throw new InvalidOperationException($"Scene node \"{name}\" is destroyed and cannot be moved.");
        if (newParent is not null)
        {
            if (newParent.destroyed)
                throw new InvalidOperationException($"Scene node \"{newParent.name}\" is destroyed and cannot take children.");
            for (SceneNode? ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
            {
                if (ancestor == this)
                    throw new ArgumentException($"Scene node \"{name}\" cannot be placed under itself or its own children.", nameof(newParent));
            }
        }
        if (newParent == parent)
            return;

        Vector2 world = keepWorldPosition ? worldPosition : default;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (keepWorldPosition)
            worldPosition = world;
    }

    /// <summary>Destroys this node and everything under it, and takes it out of the tree. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        if (destroyed)
            return;
        destroyed = true;
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].Destroy();
        parent?._children.Remove(this);
        parent = null;
    }

    public override string ToString() => name;

    static Matrix3x2 Inverse(Matrix3x2 matrix)
    {
        if (!Matrix3x2.Invert(matrix, out Matrix3x2 inverse))
            throw new InvalidOperationException("A parent with a zero scale has no inside to place a node in.");
        return inverse;
    }
}
