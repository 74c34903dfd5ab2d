using System.Numerics;

namespace Brawler.Engine;

/// <summary>Local rotations and positions of an animator's bound bones, indexed like its binding.</summary>
internal sealed class Pose(int boneCount)
{
    public readonly Quaternion[] Rotations = new Quaternion[boneCount];
    public readonly Vector3[] Positions = new Vector3[boneCount];

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Positions, Positions, Positions.Length);
    }

    /// <summary>Moves the listed bones <paramref name="t"/> (0 to 1) of the way towards <paramref name="other"/>.</summary>
    public void BlendToward(Pose other, int[] bones, float t)
    {
        if (t >= 1f)
        {
            foreach (int b in bones)
            {
                Rotations[b] = other.Rotations[b];
                Positions[b] = other.Positions[b];
            }
            return;
        }
        foreach (int b in bones)
        {
            Rotations[b] = Quaternion.Slerp(Rotations[b], other.Rotations[b], t);
            Positions[b] = Vector3.Lerp(Positions[b], other.Positions[b], t);
        }
    }
}
