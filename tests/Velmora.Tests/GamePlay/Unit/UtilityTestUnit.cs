/*
 * Hands back each point and the facing straight from its own field, so moving At leaves Middle and
 * Head where they were, and a test must set every point it relies on.
 */
using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>A bare unit whose points and facing the test sets directly.</summary>
internal sealed class UtilityTestUnit : IUnit
{
    public Vector3 At;
    public Vector3 Facing = Vector3.UnitX;
    public Vector3 Middle;
    public Vector3 Head;
    private StateType _state;

    public override bool IsValidAttack => true;
    public override Vector3 Position => At;
    public override Vector3 Direction => Facing;
    public override Vector3 HeadPosition => Head;
    public override Vector3 MiddlePosition => Middle;
    public override StateType StateType { get => _state; set => _state = value; }
}
