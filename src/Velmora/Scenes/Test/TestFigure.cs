using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// One fighter of the layer test. Each update it picks what its animator should play: "atk" when an enemy
/// of its lane stands within <see cref="Reach"/> (or it has reached the enemy's gate), "idle" when a friend
/// is right ahead of it, else "run"; it cross-fades there in <see cref="TestFigureAnimation.CrossFadeSeconds"/>.
/// It walks (through its <see cref="NavAgent"/>) only while the animator's current state carries the "run"
/// tag, so it keeps walking through the fade into an attack and starts only once the fade into running ends.
/// The blade swings from the attack state's normalised time; the animator's "Hit" event lands the blow:
/// random damage (from the gameplay stream) on the enemy in reach, or a swing at the gate. A figure whose
/// health runs out, or that has struck the gate <see cref="GateSwings"/> times, falls and comes back at its
/// own gate after <see cref="RespawnSeconds"/>, so the scene keeps moving for as long as it runs.
/// </summary>
public sealed class TestFigure : Behaviour
{
    /// <summary>Walking speed in units per second.</summary>
    public const float RunSpeed = 2.6f;

    /// <summary>How close (along the lane) an enemy must be to be struck.</summary>
    public const float Reach = 1.5f;

    /// <summary>A figure waits while a friend stands closer than this ahead of it.</summary>
    public const float FriendSpacing = 1.3f;

    /// <summary>Health at (re)spawn.</summary>
    public const int MaxHealth = 40;

    /// <summary>Damage of a blow: from the first (included) to the second (excluded).</summary>
    public const int DamageMin = 7, DamageMax = 14;

    /// <summary>Blows at the enemy's gate before the figure is spent.</summary>
    public const int GateSwings = 3;

    /// <summary>Seconds a fallen figure lies down before it comes back at its gate.</summary>
    public const float RespawnSeconds = 3f;

    /// <summary>Seconds the fall takes.</summary>
    public const float FallSeconds = 0.45f;

    /// <summary>Attack speeds are drawn between these for each figure.</summary>
    public const float MinAttackSpeed = 0.85f, MaxAttackSpeed = 1.2f;

    /// <summary>Figures walk up to this far off their lane's centre line.</summary>
    public const float LaneJitter = 0.55f;

    // The blade's turn about the hand (degrees, positive tips it forward) over one attack clip.
    private const float RestAngle = 18f, WindUpAngle = -55f, StrikeAngle = 100f;
    private const float WindUpEnd = 0.3f;
    private const float BobHeight = 0.09f;
    private const float ChestHeight = 1.2f;
    private const float BarHeight = 2.35f;

    private enum Phase { Fighting, Falling, Down }

    private Phase _phase;
    private float _timer;
    private int _gateSwings;
    private TestFigure? _target;

    /// <summary>True for the player's side (walks toward +x), false for the opponent's.</summary>
    public bool IsAlly { get; internal set; }

    /// <summary>The lane it walks (0 TOP, 1 MID, 2 BOT).</summary>
    public int Lane { get; internal set; }

    /// <summary>The battle it belongs to.</summary>
    public TestLayerBattle Battle { get; internal set; } = null!;

    /// <summary>The animator that plays its states.</summary>
    public Animator Animator { get; internal set; } = null!;

    /// <summary>The agent that walks it.</summary>
    public NavAgent Agent { get; internal set; } = null!;

    /// <summary>The visible body (bobbed, tipped over when it falls).</summary>
    public Transform Model { get; internal set; } = null!;

    /// <summary>The hand the blade turns about.</summary>
    public Transform WeaponPivot { get; internal set; } = null!;

    /// <summary>The blob under its feet.</summary>
    public GameObject Shadow { get; internal set; } = null!;

    /// <summary>The empty part of its health bar.</summary>
    public SpriteRenderer HealthBack { get; internal set; } = null!;

    /// <summary>The filled part of its health bar (its width shows the health left).</summary>
    public SpriteRenderer HealthFill { get; internal set; } = null!;

    /// <summary>Health left.</summary>
    public int Health { get; private set; } = MaxHealth;

    /// <summary>True while it stands and fights (not falling, not down).</summary>
    public bool IsAlive => _phase == Phase.Fighting;

    /// <summary>How many "Hit" events its animator has fired on it.</summary>
    public int HitEvents { get; private set; }

    /// <summary>How many times it fell and came back.</summary>
    public int Respawns { get; private set; }

    /// <summary>+1 for the player's side, -1 for the opponent's: the way it walks along x.</summary>
    public float Forward => IsAlly ? 1f : -1f;

    /// <summary>Where blows land on it and damage numbers rise from.</summary>
    public Vector3 ChestPosition => Transform.Position + new Vector3(0f, ChestHeight * Transform.LossyScale.Y, 0f);

    /// <summary>Its own gate: where it comes out, on its lane.</summary>
    public Vector3 HomeGate => new(-Forward * TestLayerField.GateX, 0f, TestLayerField.LaneZ(Lane));

    /// <summary>The enemy's gate, where it walks to.</summary>
    public Vector3 EnemyGate => new(Forward * TestLayerField.GateX, 0f, Transform.Position.Z);

    /// <summary>Starts walking toward the enemy's gate.</summary>
    protected override void OnStarted()
    {
        Agent.SetDestination(EnemyGate);
        Face(Forward);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        switch (_phase)
        {
            case Phase.Fighting:
                Think();
                break;
            case Phase.Falling:
                _timer += Engine.Clock.DeltaTime;
                var t = Math.Clamp(_timer / FallSeconds, 0f, 1f);
                // Tips over backwards about the feet.
                Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f * t * t);
                if (t >= 1f)
                {
                    Model.GameObject.SetActive(false);
                    _phase = Phase.Down;
                    _timer = 0f;
                }
                break;
            case Phase.Down:
                _timer += Engine.Clock.DeltaTime;
                if (_timer >= RespawnSeconds) Respawn();
                break;
        }
    }

    /// <summary>Swings the blade and bobs the body from what the animator plays after this step's animation.</summary>
    protected override void OnLateUpdate()
    {
        PlaceHealthBar();
        if (_phase != Phase.Fighting) return;
        var shown = Animator.IsInTransition() ? Animator.GetNextStateInfo() : Animator.GetCurrentStateInfo();
        var cycle = shown.NormalizedTime - MathF.Floor(shown.NormalizedTime);
        var angle = shown.IsTag(TestFigureAnimation.AttackTag) ? SwingAngle(cycle) : RestAngle;
        WeaponPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathX.Deg2Rad);
        var bob = shown.IsTag(TestFigureAnimation.RunTag) ? MathF.Abs(MathF.Sin(cycle * MathF.Tau)) * BobHeight : 0f;
        Model.LocalPosition = new Vector3(0f, bob, 0f);
    }

    /// <summary>The animator's "Hit" event: the blow lands on the enemy in reach, or on the enemy's gate.</summary>
    public void Hit()
    {
        if (_phase != Phase.Fighting) return;
        HitEvents++;
        Battle.CountHit();
        var target = _target;
        if (target != null && target.IsAlive && MathF.Abs(target.Transform.Position.X - Transform.Position.X) <= Reach * 1.25f)
        {
            var damage = Engine.Random.Range(DamageMin, DamageMax);
            target.TakeDamage(damage);
            Battle.ShowHit(target.ChestPosition, damage);
            return;
        }
        if (!AtEnemyGate) return;
        var blow = Engine.Random.Range(DamageMin, DamageMax);
        var gate = new Vector3(Forward * (TestLayerField.CastleX - 1f), ChestHeight * 1.3f, Transform.Position.Z);
        Battle.ShowHit(gate, blow);
        if (++_gateSwings >= GateSwings) Fall();
    }

    /// <summary>Takes a blow; falls when no health is left.</summary>
    public void TakeDamage(int damage)
    {
        if (_phase != Phase.Fighting) return;
        Health -= damage;
        if (Health <= 0) Fall();
    }

    /// <summary>Keeps the bar centred over the head, across the camera's view, showing the health left; hidden once down.</summary>
    private void PlaceHealthBar()
    {
        var shown = _phase != Phase.Down;
        if (HealthBack.Enabled != shown)
        {
            HealthBack.Enabled = shown;
            HealthFill.Enabled = shown;
            Shadow.SetActive(shown);
        }
        if (!shown) return;
        var right = Engine.Rendering.MainCamera?.Transform.Right ?? Vector3.UnitX;
        var width = TestFigureTemplate.BarWidth;
        var left = Transform.Position + new Vector3(0f, BarHeight * Transform.LossyScale.Y, 0f) - right * (width * 0.5f);
        HealthBack.Transform.Position = left;
        HealthFill.Transform.Position = left;
        HealthFill.Width = width * Math.Max(0, Health) / MaxHealth;
    }

    private bool AtEnemyGate => Forward * Transform.Position.X >= TestLayerField.GateX - 0.05f;

    private void Think()
    {
        _target = Battle.FindEnemyInReach(this);
        string wanted;
        if (_target != null || AtEnemyGate) wanted = TestFigureAnimation.AttackState;
        else if (Battle.HasFriendAhead(this)) wanted = TestFigureAnimation.IdleState;
        else wanted = TestFigureAnimation.RunState;
        CrossFadeTo(wanted);
        Agent.IsStopped = !Animator.GetCurrentStateInfo().IsTag(TestFigureAnimation.RunTag);
        Face(_target != null ? MathF.Sign(_target.Transform.Position.X - Transform.Position.X) : Forward);
    }

    private void CrossFadeTo(string state)
    {
        if (Animator.IsInTransition())
        {
            if (Animator.GetNextStateInfo().IsName(state)) return;
        }
        else if (Animator.GetCurrentStateInfo().IsName(state)) return;
        Animator.CrossFadeInFixedTime(state, TestFigureAnimation.CrossFadeSeconds);
    }

    private void Face(float direction)
    {
        if (direction == 0f) return;
        Transform.Rotation = MathX.LookRotation(new Vector3(direction, 0f, 0f), Vector3.UnitY);
    }

    private void Fall()
    {
        _phase = Phase.Falling;
        _timer = 0f;
        _target = null;
        Agent.IsStopped = true;
        Animator.CrossFadeInFixedTime(TestFigureAnimation.IdleState, TestFigureAnimation.CrossFadeSeconds);
        WeaponPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RestAngle * MathX.Deg2Rad);
    }

    private void Respawn()
    {
        var home = HomeGate;
        home.Z += Engine.Random.Range(-LaneJitter, LaneJitter);
        Agent.Warp(home);
        Agent.IsStopped = false;
        Health = MaxHealth;
        _gateSwings = 0;
        _phase = Phase.Fighting;
        Respawns++;
        Model.LocalRotation = Quaternion.Identity;
        Model.LocalPosition = Vector3.Zero;
        Model.GameObject.SetActive(true);
        Animator.Play(TestFigureAnimation.IdleState);
        Agent.SetDestination(EnemyGate);
        Face(Forward);
    }

    /// <summary>The blade's angle at <paramref name="cycle"/> (0..1) of the attack clip: wind up, strike at the hit, recover.</summary>
    private static float SwingAngle(float cycle)
    {
        var hit = TestFigureAnimation.HitTime / TestFigureAnimation.AttackLength;
        if (cycle < WindUpEnd) return MathX.Lerp(RestAngle, WindUpAngle, Smooth(cycle / WindUpEnd));
        if (cycle < hit) return MathX.Lerp(WindUpAngle, StrikeAngle, Smooth((cycle - WindUpEnd) / (hit - WindUpEnd)));
        return MathX.Lerp(StrikeAngle, RestAngle, Smooth((cycle - hit) / (1f - hit)));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
