using System.Numerics;

namespace Brawler.Engine;

/// <summary>A bone's local position and rotation, in its parent's space.</summary>
internal readonly record struct BonePose(Vector3 Position, Quaternion Rotation);
