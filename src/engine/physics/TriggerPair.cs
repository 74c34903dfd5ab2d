namespace Brawler.Engine;

/// <summary>Two colliders that overlap with at least one of them a trigger.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B);
