namespace Velmora.Engine;

public sealed partial class Physics
{
    private List<TriggerPair> _previousPairs = new();
    private List<TriggerPair> _currentPairs = new();
    private HashSet<PairKey> _previousKeys = new();
    private HashSet<PairKey> _currentKeys = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private Collider[] _active = new Collider[64];

    /// <summary>One overlapping pair as found in a phase, with the activation stamps it was found under; ordered by those stamps.</summary>
    private readonly record struct TriggerPair(Collider Trigger, long TriggerStamp, Collider Other, long OtherStamp) : IComparable<TriggerPair>
    {
        public PairKey Key => TriggerStamp < OtherStamp ? new(TriggerStamp, OtherStamp) : new(OtherStamp, TriggerStamp);

        public int CompareTo(TriggerPair other)
        {
            var c = TriggerStamp.CompareTo(other.TriggerStamp);
            return c != 0 ? c : OtherStamp.CompareTo(other.OtherStamp);
        }
    }

    /// <summary>A pair by the activation stamps of its two sides: a side activated again is a new pair.</summary>
    private readonly record struct PairKey(long Low, long High);

    private void StepTriggers()
    {
        FindPairs();
        // Exits first, in last phase's order; a side that is no longer active just forgets the pair.
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            if (_currentKeys.Contains(p.Key) || !IsCurrent(p.Trigger, p.TriggerStamp) || !IsCurrent(p.Other, p.OtherStamp)) continue;
            Report(p.Trigger, p.Other, enter: false);
        }
        for (var i = 0; i < _currentPairs.Count; i++)
        {
            var p = _currentPairs[i];
            if (_previousKeys.Contains(p.Key) || !IsCurrent(p.Trigger, p.TriggerStamp) || !IsCurrent(p.Other, p.OtherStamp)) continue;
            Report(p.Trigger, p.Other, enter: true);
        }
        // This phase's pairs become the last phase's; the old sets are cleared and refilled next phase.
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    private void FindPairs()
    {
        _currentPairs.Clear();
        _currentKeys.Clear();
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null) continue;
            if (count == _active.Length)
            {
                Array.Resize(ref _active, count * 2);
                Array.Resize(ref _shapes, count * 2);
            }
            _active[count] = c;
            _shapes[count] = c.GetWorldShape();
            count++;
        }
        for (var i = 0; i < count; i++)
        {
            var a = _active[i];
            for (var j = i + 1; j < count; j++)
            {
                var b = _active[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject || !LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (!WorldShape.Overlap(_shapes[i], _shapes[j])) continue;
                // The list is in activation order, so a is the earlier one and is the trigger when both are.
                var pair = a.IsTrigger
                    ? new TriggerPair(a, a.ActivationStamp, b, b.ActivationStamp)
                    : new TriggerPair(b, b.ActivationStamp, a, a.ActivationStamp);
                _currentPairs.Add(pair);
                _currentKeys.Add(pair.Key);
            }
        }
        Array.Clear(_active, 0, count);
        _currentPairs.Sort();
    }

    private static bool IsCurrent(Collider c, long stamp) => c.IsActiveAndEnabled && c.ActivationStamp == stamp;

    private static void Report(Collider trigger, Collider other, bool enter)
    {
        Notify(trigger.GameObject, other, enter);
        Notify(other.GameObject, trigger, enter);
    }

    private static void Notify(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (enter) b.RunTriggerEnter(other);
            else b.RunTriggerExit(other);
        }
    }
}
