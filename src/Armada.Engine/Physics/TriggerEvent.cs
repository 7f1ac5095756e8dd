/*
 * Carries one begun or ended overlap from TriggerContacts' queue to delivery.
 */
namespace Armada.Engine.Physics;

internal readonly record struct TriggerEvent(Collider A, Collider B, bool Begin);
