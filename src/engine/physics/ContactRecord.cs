using System.Numerics;

namespace Brawler.Engine;

/// <summary>A touching pair of solid colliders, as it began.</summary>
internal readonly record struct ContactRecord(Collider A, Collider B, Vector3 Point, Vector3 RelativeVelocity);
