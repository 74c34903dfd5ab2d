/*
 * Keeps a 32-bit row per layer, bit b of row a set while the two collide, and writes both rows so
 * lookups agree in either order.
 */
namespace Brawler.Engine;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly uint[] m_Collides = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(m_Collides, uint.MaxValue);

    /// <summary>
    /// Expects checked layers: the shift uses b's low five bits, so 32 would read as 0.
    /// </summary>
    public bool Collides(int a, int b) => (m_Collides[a] & (1u << b)) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            m_Collides[a] &= ~(1u << b);
            m_Collides[b] &= ~(1u << a);
        }
        else
        {
            m_Collides[a] |= 1u << b;
            m_Collides[b] |= 1u << a;
        }
    }

    public static void Check(int layer)
    {
        // The cast turns -1 into 4294967295, so one comparison covers both ends.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31");
    }
}
