using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

/// <summary>A dynamic unit standing where its object stands and facing +x, for hit areas built into spheres.</summary>
internal sealed class TestShooter : DynamicUnit
{
    private StateType state;

    public override bool IsValidAttack => true;
    public override Vector3 Position => Transform.Position;
    public override Vector3 Direction => Vector3.UnitX;
    public override Vector3 HeadPosition => Transform.Position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 MiddlePosition => Transform.Position + new Vector3(0f, 0.8f, 0f);
    public override StateType StateType { get => state; set => state = value; }
    public override AnimationStateData? SetAnimation(StateType s) => null;
}
