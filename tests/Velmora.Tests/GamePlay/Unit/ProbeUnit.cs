using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>The smallest unit there is: only what the contract makes abstract, for tests of the pool alone.</summary>
public sealed class ProbeUnit : IUnit
{
    private StateType _state;

    public override bool IsValidAttack => !isDead && GameObject.ActiveInHierarchy;
    public override Vector3 Position => Transform.Position;
    public override Vector3 Direction => Transform.Forward;
    public override Vector3 HeadPosition => Transform.Position;
    public override Vector3 MiddlePosition => Transform.Position;
    public override StateType StateType { get => _state; set => _state = value; }
}
