using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The engine's physics (<see cref="Engine.Physics"/>), stepped once in the physics phase of every logic
/// step over the scaled step (step × time scale: time scale 0 freezes bodies). Deterministic: the same
/// inputs give the same positions bit for bit. One phase runs, in this order:
/// <list type="number">
/// <item>Rigid bodies integrate, in activation order (see <see cref="Rigidbody"/>). A body never sinks
/// below the top surface of the "Ground": the colliders of active objects named "Ground". Only the
/// ground stops bodies; there is no general collision between bodies.</item>
/// <item>Trigger pairs are found and reported (see <see cref="Behaviour.OnTriggerEnter"/>). A pair is a
/// trigger volume and another collider (a trigger or not) on different objects, whose shapes overlap and
/// whose layers the layer-collision matrix allows (every pair of layers by default; see
/// <see cref="IgnoreLayerCollision"/>). Two triggers make one pair, the earlier activated one counting as
/// the trigger. A pair reports an enter once when its overlap begins and an exit once when it ends.
/// Order: every exit of the phase, then every enter; within each, pairs by the trigger's activation order,
/// then by the other collider's activation order; for each pair the behaviours of the trigger's object
/// hear it first (other = the other collider), then those of the other object (other = the trigger),
/// each object's active behaviours in component order.</item>
/// </list>
/// Lifetimes: a collider takes part from the first physics phase after it became active, so overlaps
/// present when a volume is activated report an enter then. Deactivating, disabling or destroying either
/// side forgets the pair without an exit; when a side comes back and still overlaps, the pair enters
/// again. Flipping <see cref="Collider.IsTrigger"/> off on both sides ends the pair with an exit.
/// Queries (<see cref="Raycast(Ray, out RaycastHit, float, int)"/>, <see cref="RaycastAll(Ray, float, int, List{RaycastHit})"/>,
/// <see cref="OverlapSphere(Vector3, float, int, List{Collider})"/>) look at the transforms as they are
/// when called and see every active collider at once, triggers included unless <see cref="QueriesHitTriggers"/> is off.
/// </summary>
public sealed partial class Physics : EngineSystem
{
    /// <summary>The name of layer 0.</summary>
    public const string DefaultLayerName = "Default";

    /// <summary>The name of the objects that hold bodies up and that <see cref="RaycastGround"/> hits.</summary>
    public const string GroundName = "Ground";

    private readonly ActiveList<Rigidbody> _bodies = new();
    private readonly ActiveList<Collider> _colliders = new();
    private readonly string[] _layerNames = new string[32];
    private readonly uint[] _ignoredLayers = new uint[32];
    private readonly List<Collider> _ground = new();
    private float _groundFriction = 0.6f;

    /// <summary>Made by the engine while it installs its systems.</summary>
    internal Physics()
    {
        Array.Fill(_layerNames, "");
        _layerNames[0] = DefaultLayerName;
    }

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Physics;

    /// <summary>The acceleration of gravity on bodies that use it: (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The sliding friction coefficient of the ground (0.6 by default; 0 or more).</summary>
    public float GroundFriction
    {
        get => _groundFriction;
        set => _groundFriction = value > 0f ? value : 0f;
    }

    /// <summary>Whether ray casts and overlap queries find trigger volumes (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Names layer <paramref name="layer"/> (0..31) for <see cref="LayerMask"/>; the game sets its names once.</summary>
    public void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        _layerNames[layer] = name ?? "";
    }

    /// <summary>The index of the first layer named <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < _layerNames.Length; i++)
            if (_layerNames[i] == name) return i;
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>, or "" when it has none or lies outside 0..31.</summary>
    public string LayerToName(int layer) => (uint)layer < 32 ? _layerNames[layer] : "";

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) trigger reports between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= 32) throw new ArgumentOutOfRangeException(nameof(layer1), layer1, "Layers run from 0 to 31.");
        if ((uint)layer2 >= 32) throw new ArgumentOutOfRangeException(nameof(layer2), layer2, "Layers run from 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[layer1] |= 1u << layer2;
            _ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoredLayers[layer1] &= ~(1u << layer2);
            _ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>True when trigger reports between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignoredLayers[layer1] & (1u << layer2)) != 0;

    /// <inheritdoc />
    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        switch (behaviour)
        {
            case Collider c: _colliders.Add(c); break;
            case Rigidbody b: _bodies.Add(b); break;
        }
    }

    /// <inheritdoc />
    protected internal override void Step()
    {
        var dt = Engine.Clock.DeltaTime;
        _colliders.Compact();
        CollectGround();
        _bodies.Compact();
        for (var i = 0; i < _bodies.Count; i++)
            _bodies.CurrentAt(i)?.Integrate(this, dt);
        StepTriggers();
    }

    private void CollectGround()
    {
        _ground.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c != null && c.GameObject.Name == GroundName) _ground.Add(c);
        }
    }

    /// <summary>
    /// The height of the highest ground surface straight under or over (x, z), ignoring colliders on
    /// <paramref name="exclude"/>; false when no ground lies there.
    /// </summary>
    internal bool GroundHeightAt(float x, float z, GameObject? exclude, out float height)
    {
        height = 0f;
        var found = false;
        for (var i = 0; i < _ground.Count; i++)
        {
            var c = _ground[i];
            if (c.GameObject == exclude || !c.IsActiveAndEnabled) continue;
            var shape = c.GetWorldShape();
            if (x < shape.Min.X || x > shape.Max.X || z < shape.Min.Z || z > shape.Max.Z) continue;
            var origin = new Vector3(x, shape.Max.Y + 1f, z);
            if (!shape.Raycast(origin, -Vector3.UnitY, shape.Max.Y - shape.Min.Y + 2f, out var d, out _)) continue;
            var y = origin.Y - d;
            if (!found || y > height) height = y;
            found = true;
        }
        return found;
    }

    private bool LayersCollide(int a, int b) => (uint)a >= 32 || (uint)b >= 32 || (_ignoredLayers[a] & (1u << b)) == 0;
}
