namespace Brawler.Engine;

/// <summary>Orders transforms as a depth-first walk of the scene visits them (roots in scene order, then children in order).</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = Depth(a), db = Depth(b);
        var pa = a;
        var pb = b;
        while (da > db) { pa = pa.Parent!; da--; }
        while (db > da) { pb = pb.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (ReferenceEquals(pa, pb)) return Depth(a) < Depth(b) ? -1 : 1;
        while (!ReferenceEquals(pa.Parent, pb.Parent)) { pa = pa.Parent!; pb = pb.Parent!; }
        return pa.GetSiblingIndex().CompareTo(pb.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
