namespace Velmora.Engine;

public sealed partial class Physics
{
    private List<TriggerPair> _previousPairs = new();
    private List<TriggerPair> _currentPairs = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private Collider[] _active = new Collider[64];
    private float[] _minX = new float[64];
    private int[] _byMinX = new int[64];
    private ulong[] _pairKeys = new ulong[256];

    /// <summary>
    /// One overlapping pair as found in a phase, with the activation stamps it was found under (a side
    /// activated again is a new pair); ordered by those stamps, which also identify it.
    /// </summary>
    private readonly record struct TriggerPair(Collider Trigger, long TriggerStamp, Collider Other, long OtherStamp) : IComparable<TriggerPair>
    {
        public int CompareTo(TriggerPair other)
        {
            var c = TriggerStamp.CompareTo(other.TriggerStamp);
            return c != 0 ? c : OtherStamp.CompareTo(other.OtherStamp);
        }
    }

    private void StepTriggers()
    {
        FindPairs();
        // Both lists are sorted the same way, so one walk over each tells which pairs ended and began.
        // Exits first, in last phase's order; a side that is no longer active just forgets the pair.
        for (int i = 0, j = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            while (j < _currentPairs.Count && _currentPairs[j].CompareTo(p) < 0) j++;
            if (j < _currentPairs.Count && _currentPairs[j].CompareTo(p) == 0) continue;
            if (!IsCurrent(p.Trigger, p.TriggerStamp) || !IsCurrent(p.Other, p.OtherStamp)) continue;
            Report(p.Trigger, p.Other, enter: false);
        }
        for (int i = 0, j = 0; i < _currentPairs.Count; i++)
        {
            var p = _currentPairs[i];
            while (j < _previousPairs.Count && _previousPairs[j].CompareTo(p) < 0) j++;
            if (j < _previousPairs.Count && _previousPairs[j].CompareTo(p) == 0) continue;
            if (!IsCurrent(p.Trigger, p.TriggerStamp) || !IsCurrent(p.Other, p.OtherStamp)) continue;
            Report(p.Trigger, p.Other, enter: true);
        }
        // This phase's pairs become the last phase's; the old list is cleared and refilled next phase.
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
    }

    private void FindPairs()
    {
        _currentPairs.Clear();
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null) continue;
            if (count == _active.Length)
            {
                Array.Resize(ref _active, count * 2);
                Array.Resize(ref _shapes, count * 2);
                Array.Resize(ref _minX, count * 2);
                Array.Resize(ref _byMinX, count * 2);
            }
            _active[count] = c;
            _shapes[count] = c.GetWorldShape();
            _minX[count] = _shapes[count].Min.X;
            _byMinX[count] = count;
            count++;
        }
        var pairCount = 0;
        // Sweep along x: once a shape starts past another's right edge, so do all after it.
        Array.Sort(_minX, _byMinX, 0, count);
        for (var si = 0; si < count; si++)
        {
            var i0 = _byMinX[si];
            var maxX = _shapes[i0].Max.X;
            for (var sj = si + 1; sj < count && _minX[sj] <= maxX; sj++)
            {
                var j0 = _byMinX[sj];
                // Indices follow activation order, so i is the earlier one and is the trigger when both are.
                var (i, j) = i0 < j0 ? (i0, j0) : (j0, i0);
                var a = _active[i];
                var b = _active[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject || !LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (!WorldShape.Overlap(_shapes[i], _shapes[j])) continue;
                // Trigger index high, other index low: sorting the keys sorts the pairs by activation order.
                var key = a.IsTrigger ? ((ulong)i << 32) | (uint)j : ((ulong)j << 32) | (uint)i;
                if (pairCount == _pairKeys.Length) Array.Resize(ref _pairKeys, pairCount * 2);
                _pairKeys[pairCount++] = key;
            }
        }
        Array.Sort(_pairKeys, 0, pairCount);
        for (var k = 0; k < pairCount; k++)
        {
            var trigger = _active[(int)(_pairKeys[k] >> 32)];
            var other = _active[(int)(_pairKeys[k] & 0xFFFF_FFFF)];
            _currentPairs.Add(new TriggerPair(trigger, trigger.ActivationStamp, other, other.ActivationStamp));
        }
        Array.Clear(_active, 0, count);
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
