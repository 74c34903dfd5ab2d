namespace Brawler.Engine;

/// <summary>
/// A reusable copy of a list for one pass over it, so the items may add to or remove from the list while the pass
/// runs. The buffer only grows, so a steady pass allocates nothing.
/// </summary>
internal sealed class ListSnapshot<T>(int capacity) where T : class
{
    T[] m_Items = new T[capacity];

    /// <summary>Copies the list and returns its count; read the items with <see cref="Release"/>.</summary>
    public int Take(List<T> list)
    {
        int n = list.Count;
        if (m_Items.Length < n) m_Items = new T[Math.Max(n, m_Items.Length * 2)];
        list.CopyTo(m_Items);
        return n;
    }

    /// <summary>Item <paramref name="index"/> of the copy; its slot is cleared, so nothing is kept alive after the pass.</summary>
    public T Release(int index)
    {
        var item = m_Items[index];
        m_Items[index] = null!;
        return item;
    }
}
