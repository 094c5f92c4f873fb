using Jitter2.Collision;

namespace Storekeep.Engine.Physics;

/// <summary>Keeps trigger shapes out of contact solving; their overlaps are found by the trigger pass instead.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not ColliderShape { Handle.IsTrigger: true } && b is not ColliderShape { Handle.IsTrigger: true };
}
