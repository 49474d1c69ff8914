using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// The library tree's leaves whose boxes meet a box, in the order the library's own box query lists
/// them (depth first, right child first), for callers whose results depend on that order. The
/// library's query costs several times more for the same walk; this one may also list a few leaves
/// whose boxes only touch the box, so a caller must test what it is given exactly.
/// </summary>
internal static class TreeBoxWalk
{
    public static void Visit<TSink>(DynamicTree tree, in JBoundingBox box, ref TSink sink) where TSink : struct, ISink<IDynamicTreeProxy>
    {
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        // Each visit pops one entry and pushes two, so the stack never holds more than the height plus one.
        int height = nodes[root].Height;
        Span<int> stack = height < 254 ? stackalloc int[256] : new int[height + 2];
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly DynamicTree.Node node = ref nodes[stack[--top]];
            ref readonly TreeBox e = ref node.ExpandedBox;
            if (e.Min.X > box.Max.X || e.Max.X < box.Min.X || e.Min.Z > box.Max.Z || e.Max.Z < box.Min.Z
                || e.Min.Y > box.Max.Y || e.Max.Y < box.Min.Y) continue;
            if (node.Proxy is { } proxy)
            {
                sink.Add(proxy);
                continue;
            }
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
    }
}
