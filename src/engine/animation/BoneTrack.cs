using System.Numerics;
using System.Runtime.InteropServices;

namespace Brawler.Engine;

/// <summary>Keyframes of one bone's local rotation and local position, each kept sorted by time (seconds).</summary>
internal sealed class BoneTrack(string bone)
{
    readonly List<float> m_RotationTimes = new();
    readonly List<Quaternion> m_Rotations = new();
    readonly List<float> m_PositionTimes = new();
    readonly List<Vector3> m_Positions = new();

    /// <summary>The bone's name or "a/b" path below the animator's object.</summary>
    public string Bone { get; } = bone;

    public bool HasRotation => m_Rotations.Count > 0;
    public bool HasPosition => m_Positions.Count > 0;

    public void SetRotation(float time, Quaternion rotation) => Insert(m_RotationTimes, m_Rotations, time, rotation);
    public void SetPosition(float time, Vector3 position) => Insert(m_PositionTimes, m_Positions, time, position);

    public Quaternion SampleRotation(float time)
    {
        var keys = CollectionsMarshal.AsSpan(m_Rotations);
        Locate(CollectionsMarshal.AsSpan(m_RotationTimes), time, out int i, out float f);
        return f <= 0 ? keys[i] : Quaternion.Slerp(keys[i], keys[i + 1], f);
    }

    public Vector3 SamplePosition(float time)
    {
        var keys = CollectionsMarshal.AsSpan(m_Positions);
        Locate(CollectionsMarshal.AsSpan(m_PositionTimes), time, out int i, out float f);
        return f <= 0 ? keys[i] : Vector3.Lerp(keys[i], keys[i + 1], f);
    }

    static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        int i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        times.Insert(~i, time);
        values.Insert(~i, value);
    }

    /// <summary>Key at or before <paramref name="time"/> and the fraction towards the next; outside the keys, the nearest end.</summary>
    static void Locate(ReadOnlySpan<float> times, float time, out int index, out float fraction)
    {
        // A clip holds a handful of keys per bone: a scan from the start beats a binary search through the list's comparer.
        int last = times.Length - 1;
        fraction = 0;
        if (time <= times[0]) { index = 0; return; }
        if (time >= times[last]) { index = last; return; }
        int next = 1;
        while (times[next] <= time) next++;
        index = next - 1;
        fraction = (time - times[index]) / (times[next] - times[index]);
    }
}
