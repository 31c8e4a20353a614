using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Walking through the engine's navigation agent. A move hands the agent its destination and speed; the
/// frame step pauses and resumes the agent when the animation gate changes and reports the end once the
/// agent has stopped at its destination: completed when the unit stands within 0.2 of the target, so a
/// blocked agent reports false. With the agent disabled a move never starts and its callback is dropped;
/// only a callback left pending by an earlier move is called, with false. The agent is stopped through
/// the dynamic unit's move-complete notice (and at the unit's death); those handlers are attached in
/// <see cref="Init"/> and detached when this component is deactivated.
/// </summary>
public class HeroNavMovement : IMovement
{
    /// <summary>Arrival within this straight-line distance of the target counts as completed.</summary>
    public const float ArrivalDistance = 0.2f;

    /// <summary>The unit's navigation agent; wired from the unit's children when empty.</summary>
    public NavAgent? agent;

    /// <summary>The point walked to.</summary>
    public Vector3 targetPosition;

    /// <summary>The pending finish callback of the current move.</summary>
    public Action<Vector3, bool>? moveFinish;

    /// <summary>Whether a move is running.</summary>
    public bool isMoving;

    /// <summary>The animation gate.</summary>
    public bool isAnimationRunning = true;

    /// <summary>Set when the gate changes, so the agent is stopped or released on the next frame.</summary>
    public bool canReload;

    private DynamicUnit? _hooked;
    private Action<Vector3, bool>? _onMoveComplete;
    private Action<IUnit>? _onInit;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? _onDead;

    /// <inheritdoc />
    public override Vector3 TargetPosition { get => targetPosition; set => targetPosition = value; }

    /// <inheritdoc />
    public override bool IsMoving => isMoving;

    /// <inheritdoc />
    public override bool IsAnimationRunning
    {
        get => isAnimationRunning;
        set
        {
            if (isAnimationRunning == value) return;
            isAnimationRunning = value;
            canReload = true;
        }
    }

    private bool AgentEnabled => agent != null && agent.IsActiveAndEnabled;

    /// <summary>Wires the unit, then its navigation agent among the unit's children.</summary>
    public override void SetReference()
    {
        base.SetReference();
        agent ??= Mover.GameObject.GetComponentInChildren<NavAgent>(true);
    }

    /// <summary>Speed 0; hooks the dynamic unit's move-complete, init and death notices; warps the agent where it stands.</summary>
    public override void Init()
    {
        base.Init();
        _onMoveComplete ??= HandleMoveComplete;
        _onInit ??= HandleInit;
        _onDead ??= HandleDead;
        Unhook();
        var dynamicUnit = Mover.GameObject.GetComponent<DynamicUnit>();
        if (dynamicUnit != null)
        {
            dynamicUnit.OnMoveComplete += _onMoveComplete;
            dynamicUnit.OnInit += _onInit;
            dynamicUnit.OnDead += _onDead;
            _hooked = dynamicUnit;
        }
        if (agent != null) agent.Warp(agent.Transform.Position);
    }

    /// <summary>Hands the agent the destination and speed; see the class summary for a disabled agent.</summary>
    public override void Move(Vector3 target, float speed, Action<Vector3, bool>? callback)
    {
        if (!AgentEnabled)
        {
            // The new move never starts; only a callback left by an earlier move hears of it.
            var pending = moveFinish;
            moveFinish = null;
            var position = agent != null ? agent.Transform.Position : Position;
            if (!Finish(pending, position, false)) return;
            targetPosition = position;
            isMoving = false;
            return;
        }
        moveVersion++;
        isMoving = true;
        targetPosition = target;
        moveFinish = callback;
        MoveSpeed = speed;
        agent!.Speed = speed;
        if (agent.IsStopped) agent.IsStopped = false;
        agent.SetDestination(target);
    }

    /// <inheritdoc />
    public override void Stop() => End(false);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!isMoving || agent == null) return;
        // The unit's speed may change during the walk (slows, hastes); the agent follows it.
        if (agent.Speed != MoveSpeed) agent.Speed = MoveSpeed;
        if (canReload)
        {
            if (!isAnimationRunning && !agent.IsStopped) agent.IsStopped = true;
            else if (isAnimationRunning && agent.IsStopped) agent.IsStopped = false;
            canReload = false;
        }
        if (agent.PathPending) return;
        if (agent.RemainingDistance > agent.StoppingDistance) return;
        if (agent.HasPath && agent.Velocity != Vector3.Zero) return;
        End(Vector3.Distance(Position, targetPosition) <= ArrivalDistance);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Unhook();

    private void End(bool completed)
    {
        var callback = moveFinish;
        moveFinish = null;
        if (!Finish(callback, completed)) return;
        targetPosition = Position;
        isMoving = false;
    }

    // Runs when the walk's callback fires, while this move still counts as running.
    private void HandleMoveComplete(Vector3 position, bool completed)
    {
        if (!isMoving || agent == null || agent.IsStopped) return;
        agent.IsStopped = true;
        if (!completed) agent.ResetPath();
    }

    private void HandleInit(IUnit initialised)
    {
        // Nothing to do: the agent is placed by Init itself.
    }

    private void HandleDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (AgentEnabled) agent!.IsStopped = true;
    }

    private void Unhook()
    {
        if (_hooked == null) return;
        _hooked.OnMoveComplete -= _onMoveComplete;
        _hooked.OnInit -= _onInit;
        _hooked.OnDead -= _onDead;
        _hooked = null;
    }
}
