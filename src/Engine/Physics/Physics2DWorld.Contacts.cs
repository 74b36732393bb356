/*
 * Turns the simulation's contact list into one enter and one exit call per touching pair after
 * each fixed step. CollectContacts compares the current touches with the pairs remembered in
 * _pairs and fills the event lists; DeliverContacts then calls the handlers. Keeping the two apart
 * lets handlers switch colliders on or off without disturbing the comparison. Session numbers tell
 * an unbroken contact from one whose collider left and came back.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cairn.Engine;

public sealed partial class Physics2DWorld
{
    /// <summary>
    /// Pairs in touch as of the last pass, keyed by both collider ids; an entry outlives the step
    /// so that its end can be noticed.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _pairs = new(1024);
    private readonly List<ContactEvent> _enters = new(256);
    private readonly List<ContactEvent> _exits = new(256);
    private readonly List<long> _ended = new(256);
    private int _stamp;

    protected internal override void AfterFixedStep()
    {
        CollectContacts();
        DeliverContacts();
    }

    /// <summary>Compares what touches now with what touched after the last step; fills the exit and enter lists.</summary>
    private void CollectContacts()
    {
        _stamp++;
        _enters.Clear();
        _exits.Clear();
        _ended.Clear();
        var head = _sim.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || !a.Participating || !b.Participating) continue;
            float margin = a.AppliedTrigger || b.AppliedTrigger ? 0f : SolidContactMargin;
            // The simulation can list fixtures whose bounding boxes merely overlap, so the exact
            // shapes decide.
            if (!a.SimShape.Overlaps(in b.SimShape, margin)) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            // The lower id fills the high half, so sorting by key orders by the earlier collider,
            // then the later: ids 3 and 7 sort before 3 and 9, and both before 4 and 5.
            long key = ((long)a.Id << 32) | (uint)b.Id;
            // The ref points into the dictionary's storage, so nothing may be added to _pairs
            // until the new pair is written through it.
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
            if (existed)
            {
                if (pair.SessionA == a.Session && pair.SessionB == b.Session)
                {
                    pair.Stamp = _stamp;
                    continue;
                }
                // One side left and came back since: the old contact ends, a new one begins.
                _exits.Add(new ContactEvent(key, in pair));
            }
            pair = new ContactPair(a, b, _stamp);
            _enters.Add(new ContactEvent(key, in pair));
        }
        foreach (var entry in _pairs)
        {
            // A pair this pass did not stamp no longer touches, or one of its colliders stopped
            // taking part.
            if (entry.Value.Stamp == _stamp) continue;
            _exits.Add(new ContactEvent(entry.Key, entry.Value));
            _ended.Add(entry.Key);
        }
        for (int i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        if (_exits.Count > 1) _exits.Sort();
        if (_enters.Count > 1) _enters.Sort();
    }

    /// <summary>
    /// Exits first, then enters, from the lists collected before any handler runs. An enter whose collider
    /// left during this delivery is dropped together with its pair, so no exit follows an enter never sent.
    /// </summary>
    private void DeliverContacts()
    {
        // Exits skip the StillCurrent test, since a collider that was switched off is itself a
        // reason for an exit.
        for (int i = 0; i < _exits.Count; i++)
        {
            var e = _exits[i];
            Deliver(e.A, e.B, enter: false);
            Deliver(e.B, e.A, enter: false);
        }
        for (int i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            if (!e.StillCurrent)
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, e.Key);
                // The sessions must match before removal, so that only the pair this enter belongs
                // to is forgotten.
                if (!Unsafe.IsNullRef(ref pair) && pair.SessionA == e.SessionA && pair.SessionB == e.SessionB) _pairs.Remove(e.Key);
                continue;
            }
            Deliver(e.A, e.B, enter: true);
            Deliver(e.B, e.A, enter: true);
        }
        _enters.Clear();
        _exits.Clear();
    }

    private void Deliver(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObjectOrNull;
        if (go is null) return;
        var components = go.ComponentList;
        // Handlers may change the component list: those appended during the loop miss this event,
        // and the second bound stops the loop if the list shrinks.
        int count = components.Count;
        var sink = World.ErrorSink;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // Without a sink an exception leaves the step and the remaining events go undelivered;
            // with one, it is reported and the next component still gets its call.
            if (sink is null) Call(c, other, enter);
            else
            {
                try { Call(c, other, enter); }
                catch (Exception ex) { sink(ex); }
            }
        }
    }

    private static void Call(Component c, Collider2D other, bool enter)
    {
        if (enter) c.OnContactEnter(other);
        else c.OnContactExit(other);
    }
}
