/*
 * Selects which Behaviour hook PhysicsEvents calls for a queued event.
 */
namespace Brawler.Engine;

internal enum PhysicsEventKind : byte
{
    CollisionBegin,
    CollisionEnd,
    TriggerBegin,
    TriggerEnd,
}
