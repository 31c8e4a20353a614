/*
 * Checks how GamePlayUtility turns an anchor type into a world point and a follow type into a
 * transform. The constructor gives one inactive body three plain points and six bones, each at
 * different coordinates, so a returned point shows which anchor it came from. xUnit builds a new
 * instance for every case, so a test may null the bones without disturbing the others.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Unit;

namespace Velmora.Tests.GamePlay;

public class GamePlayUtilityAnchorTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists before the first
    /// GameObject is built.
    /// </summary>
    private readonly Engine.Engine _engine = new(seed: 13);
    private readonly UtilityTestBody _body;

    public GamePlayUtilityAnchorTests()
    {
        var go = new GameObject("Hero", null, active: false);
        _body = go.AddComponent<UtilityTestBody>();
        _body.At = new Vector3(1f, 0f, 2f);
        _body.Middle = new Vector3(1f, 0.8f, 2f);
        _body.Head = new Vector3(1f, 1.5f, 2f);
        _body.wristRightBone = Bone("Wrist_R", new Vector3(1.3f, 1f, 2f));
        _body.wristLeftBone = Bone("Wrist_L", new Vector3(0.7f, 1f, 2f));
        _body.ankleRightBone = Bone("Ankle_R", new Vector3(1.1f, 0.1f, 2f));
        _body.ankleLeftBone = Bone("Ankle_L", new Vector3(0.9f, 0.1f, 2f));
        _body.chestBone = Bone("Chest_M", new Vector3(1f, 1.1f, 2.1f));
        _body.headBone = Bone("Head_M", new Vector3(1f, 1.6f, 2.05f));
    }

    private Transform Bone(string name, Vector3 at)
    {
        var bone = new GameObject(name, _body.Transform).Transform;
        bone.Position = at;
        return bone;
    }

    /// <summary>
    /// UpperTop has no field of its own on the body: it is the head point raised by 0.2, so 1.5
    /// becomes 1.7. None and the undefined value 40 both give the zero vector instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(EffectPositionType.Bot, 1f, 0f, 2f)]
    [InlineData(EffectPositionType.Mid, 1f, 0.8f, 2f)]
    [InlineData(EffectPositionType.Top, 1f, 1.5f, 2f)]
    [InlineData(EffectPositionType.UpperTop, 1f, 1.7f, 2f)]
    [InlineData(EffectPositionType.Wrist_R, 1.3f, 1f, 2f)]
    [InlineData(EffectPositionType.Wrist_L, 0.7f, 1f, 2f)]
    [InlineData(EffectPositionType.Ankle_R, 1.1f, 0.1f, 2f)]
    [InlineData(EffectPositionType.Ankle_L, 0.9f, 0.1f, 2f)]
    [InlineData(EffectPositionType.Chest, 1f, 1.1f, 2.1f)]
    [InlineData(EffectPositionType.Head, 1f, 1.6f, 2.05f)]
    [InlineData(EffectPositionType.None, 0f, 0f, 0f)]
    [InlineData((EffectPositionType)40, 0f, 0f, 0f)]
    public void Each_anchor_is_its_point_on_the_body(EffectPositionType type, float x, float y, float z)
    {
        var p = GamePlayUtility.GetEffectPosition(_body, type, attacker: _body);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// Wrist and chest fall back on the middle point (0.8), the ankle on the unit's position (0)
    /// and the head on the head point (1.5).
    /// </summary>
    [Theory]
    [InlineData(EffectPositionType.Wrist_R, 0.8f)]
    [InlineData(EffectPositionType.Chest, 0.8f)]
    [InlineData(EffectPositionType.Ankle_L, 0f)]
    [InlineData(EffectPositionType.Head, 1.5f)]
    public void A_body_point_the_model_lacks_falls_back_on_the_nearest_plain_point(EffectPositionType type, float y)
    {
        var bare = new GameObject("Blob", null, active: false).AddComponent<UtilityTestUnit>();
        bare.At = new Vector3(4f, 0f, 0f);
        bare.Middle = new Vector3(4f, 0.8f, 0f);
        bare.Head = new Vector3(4f, 1.5f, 0f);
        Assert.Equal(new Vector3(4f, y, 0f), GamePlayUtility.GetEffectPosition(bare, type));
        // Clearing the four bones named by the rows lets one assertion serve each of them. The
        // body then has to answer like the unit above that was given no bones.
        _body.wristRightBone = _body.chestBone = _body.ankleLeftBone = _body.headBone = null;
        Assert.Equal(new Vector3(1f, y, 2f), GamePlayUtility.GetEffectPosition(_body, type));
        // A null unit gives the zero vector, whatever the anchor type.
        Assert.Equal(Vector3.Zero, GamePlayUtility.GetEffectPosition(null, type));
    }

    [Fact]
    public void Followers_follow_the_units_own_transform_or_its_named_body_point()
    {
        // Assert.Same compares references: a follower needs the live transform, and a copy with
        // equal coordinates would not move with the unit.
        Assert.Same(_body.Transform, GamePlayUtility.GetTranform(_body, FollowTransformType.Position));
        Assert.Same(_body.wristRightBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Wrist_R));
        Assert.Same(_body.wristLeftBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Wirst_L));
        Assert.Same(_body.ankleRightBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Ankle_R));
        Assert.Same(_body.ankleLeftBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Ankle_L));
        Assert.Same(_body.chestBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Chest));
        Assert.Same(_body.headBone, GamePlayUtility.GetTranform(_body, FollowTransformType.Head));
        // None yields null, not the unit's own transform, so callers must be ready for no
        // transform.
        Assert.Null(GamePlayUtility.GetTranform(_body, FollowTransformType.None));
    }
}
