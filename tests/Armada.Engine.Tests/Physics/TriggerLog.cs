/*
 * Collects both trigger callbacks in one list in the order they arrive, so a test can check the
 * whole sequence at once.
 */
using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

/// <summary>Records trigger events as "begin:other" / "end:other".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Events = new();
    protected internal override void OnTriggerBegin(Collider other) => Events.Add("begin:" + other.Name);
    protected internal override void OnTriggerEnd(Collider other) => Events.Add("end:" + other.Name);
}
