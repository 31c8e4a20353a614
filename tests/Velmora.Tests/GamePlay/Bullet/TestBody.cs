/*
 * Supplies a minimal unit that stands where its object stands and carries a sphere collider, so
 * that projectile and volume tests have something to hit.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

/// <summary>A bare unit for projectile tests: a side, a place and a small solid body that trigger volumes see.</summary>
internal sealed class TestBody : IUnit
{
    private StateType state;

    /// <summary>
    /// Death or an inactive object, including an inactive parent, makes the body an invalid target.
    /// </summary>
    public override bool IsValidAttack => !isDead && GameObject.ActiveInHierarchy;
    public override Vector3 Position => Transform.Position;
    public override Vector3 Direction => Transform.Forward;
    public override Vector3 HeadPosition => Transform.Position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 MiddlePosition => Transform.Position + new Vector3(0f, 0.8f, 0f);
    public override StateType StateType { get => state; set => state = value; }

    /// <summary>
    /// Tests read the name back from their logs. The default radius of 0.3 lets a body touch a
    /// volume that its centre lies outside.
    /// </summary>
    public static TestBody Create(string name, TeamType team, Vector3 position, float radius = 0.3f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius });
        var body = go.AddComponent<TestBody>();
        body.TeamType = team;
        return body;
    }
}
