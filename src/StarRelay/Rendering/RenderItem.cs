using System.Numerics;
using StarRelay.Engine.Core;

namespace StarRelay.Rendering;

/// <summary>What kind of world drawable an item is.</summary>
public enum RenderKind : byte
{
    /// <summary>A sprite quad.</summary>
    Sprite,

    /// <summary>A point mesh.</summary>
    Points,

    /// <summary>A particle emitter's live particles.</summary>
    Particles,
}

/// <summary>A world drawable found this frame, with its object's world matrix and the sort keys of one camera.</summary>
public struct RenderItem
{
    /// <summary>The drawing component.</summary>
    public Component Source;

    /// <summary>Its object's local-to-world matrix (row vectors).</summary>
    public Matrix4x4 World;

    /// <summary>Its kind.</summary>
    public RenderKind Kind;

    /// <summary>Sorting order within equal depth.</summary>
    public int Order;

    /// <summary>Texture drawn with (sprites), so equal depth and order batch by texture.</summary>
    public uint Texture;

    /// <summary>Position in the scene traversal, to keep sorting stable.</summary>
    public int Sequence;

    /// <summary>Outside the current camera's view (or otherwise invisible to it): not drawn.</summary>
    public bool Hidden;

    /// <summary>Depth along the current camera's view, quantised so that a plane of sprites sorts by order.</summary>
    public long DepthKey;
}

/// <summary>Back to front: larger depth first, then ascending order, then by texture (fewer batch breaks), then scene order.</summary>
public readonly struct BackToFront : IComparer<RenderItem>
{
    /// <inheritdoc />
    public int Compare(RenderItem a, RenderItem b)
    {
        int c = b.DepthKey.CompareTo(a.DepthKey);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        c = a.Texture.CompareTo(b.Texture);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
