using Jitter2.Collision;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

// Trigger events, computed after every physics step from exact shape overlaps.
// - A pair is a trigger and any other collider (a trigger too) that overlap; colliders of one object or of one
//   rigidbody never pair. Both objects hear the event, and so does the rigidbody's object if it is another one.
// - Two colliders that neither ride a body nor are a character controller are tested again only when one of them
//   moved, was added or changed; otherwise their pair keeps its state (a static shop volume keeps reporting Stay
//   for the static shelves inside it without testing them each step).
// - Enter comes at the first step of an overlap, Stay at every later step, Exit at the first step without it.
// - A collider that leaves the world (disabled, its object deactivated or destroyed) ends its pairs at the next
//   step: the remaining side hears Exit once, the side that left hears nothing. Coming back counts as a new Enter.
// - Disabled components still hear trigger events, as long as their object is active and they have woken.
public sealed partial class PhysicsWorld
{
    private enum TriggerPhase { Enter, Stay, Exit }

    private readonly record struct TriggerPair(ColliderHandle A, ColliderHandle B, ulong Key);

    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _nextPairs = new();
    private HashSet<ulong> _pairKeys = new();
    private HashSet<ulong> _nextPairKeys = new();
    private readonly List<IDynamicTreeProxy> _triggerProxies = new();

    private void UpdateTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            ColliderHandle t = _triggers[i];
            if (!t.IsFixed) SyncCollider(t);
        }
        for (int i = 0; i < _triggers.Count; i++) FindOverlaps(_triggers[i]);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Moved = false;
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_pairKeys, _nextPairKeys) = (_nextPairKeys, _pairKeys);
        // _pairs now holds this step's pairs, _nextPairs the previous step's.
        for (int i = 0; i < _pairs.Count; i++)
        {
            TriggerPair p = _pairs[i];
            Dispatch(p, _nextPairKeys.Contains(p.Key) ? TriggerPhase.Stay : TriggerPhase.Enter);
        }
        for (int i = 0; i < _nextPairs.Count; i++)
        {
            TriggerPair p = _nextPairs[i];
            if (!_pairKeys.Contains(p.Key)) Dispatch(p, TriggerPhase.Exit);
        }
        _nextPairs.Clear();
        _nextPairKeys.Clear();
    }

    private void FindOverlaps(ColliderHandle t)
    {
        if (t.Shape == null || t.OwnBody == null) return;
        _triggerProxies.Clear();
        JBoundingBox bounds = t.Shape.WorldBoundingBox;
        _world.DynamicTree.Query(_triggerProxies, bounds);
        for (int i = 0; i < _triggerProxies.Count; i++)
        {
            if (_triggerProxies[i] is not ColliderShape s || !Touches(s, bounds)) continue;
            ColliderHandle o = s.Handle;
            if (o == t || !o.InWorld || SameOwner(t, o)) continue;
            ulong key = t.Id < o.Id ? (ulong)(uint)t.Id << 32 | (uint)o.Id : (ulong)(uint)o.Id << 32 | (uint)t.Id;
            if (_nextPairKeys.Contains(key)) continue;
            bool overlap = t.IsFixed && o.IsFixed && !t.Moved && !o.Moved
                ? _pairKeys.Contains(key)
                : NarrowPhase.Overlap(t.Shape, s, t.OwnBody.Orientation, s.RigidBody.Orientation, t.OwnBody.Position, s.RigidBody.Position);
            if (!overlap) continue;
            _nextPairs.Add(new TriggerPair(t, o, key));
            _nextPairKeys.Add(key);
        }
        _triggerProxies.Clear();
    }

    private static bool SameOwner(ColliderHandle a, ColliderHandle b) =>
        a.Collider.SceneObject == b.Collider.SceneObject || (a.Attached != null && a.Attached == b.Attached);

    private void Dispatch(in TriggerPair p, TriggerPhase phase)
    {
        if (phase != TriggerPhase.Exit || p.A.InWorld) Notify(p.A, p.B.Collider, phase);
        if (phase != TriggerPhase.Exit || p.B.InWorld) Notify(p.B, p.A.Collider, phase);
    }

    private void Notify(ColliderHandle self, Collider other, TriggerPhase phase)
    {
        SceneObject obj = self.Collider.SceneObject;
        Notify(obj, other, phase);
        SceneObject? bodyObject = self.Attached?.Owner.SceneObject;
        if (bodyObject != null && bodyObject != obj) Notify(bodyObject, other, phase);
    }

    private void Notify(SceneObject obj, Collider other, TriggerPhase phase)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.InvokeTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.InvokeTriggerStay(other); break;
                    default: c.InvokeTriggerExit(other); break;
                }
            }
            catch (Exception e) when (e is not ComponentFaultException)
            {
                _scene.ReportError(e, $"{c.GetType().Name}.OnTrigger{phase} on '{obj.Name}'");
            }
        }
    }
}
