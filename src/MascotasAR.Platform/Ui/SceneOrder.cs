/*
 * Ranks two scene objects by lifting the deeper one to the other's depth, then both in step until
 * they share a parent, whose child order decides.
 */
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ui;

/// <summary>Compares two objects' places in a depth-first walk of the scene (parents before children).</summary>
internal static class SceneOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var (x, y) = (a, b);
        // The deeper object has at least one parent, so the climb can't meet null: from depths 3
        // and 1, x rises twice.
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        // One is the other's ancestor: the ancestor comes first.
        if (x == y)
        {
            // The counters are equal by now, so the depths are counted afresh from a and b.
            return Depth(a) < Depth(b) ? -1 : 1;
        }

        // Equal depths make both run out of parents together, so two roots end the loop with null
        // on each side.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        var siblings = x.Parent is { } parent ? parent.Children : x.Scene?.Roots ?? [];
        return IndexOf(siblings, x).CompareTo(IndexOf(siblings, y));
    }

    private static int Depth(SceneObject target)
    {
        var depth = 0;
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        return -1;
    }
}
