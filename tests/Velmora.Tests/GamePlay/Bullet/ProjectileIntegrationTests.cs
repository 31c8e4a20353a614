/*
 * Flies arrows in the combat test field, with its own pool and effects, and checks where the
 * impact effect appears. Shoot fires from (0, 1, 0), FlyOut steps the engine until the arrow ends,
 * and Impacts collects the arrow impacts still active.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Bullet;

public class ProjectileIntegrationTests
{
    private readonly CombatTestField field = new();

    private ArrowBullet Shoot(IUnit? victim, Vector3 end)
    {
        var arrow = Assert.IsAssignableFrom<ArrowBullet>(BulletPool.Instance!.Spawn(UnitProfiles.ArrowBullet));
        // The three callbacks are null, so any impact comes from the arrow itself and not from the
        // test.
        arrow.SetData(new BulletData(null, victim, new Vector3(0f, 1f, 0f), end, null, null, null, false, 0, Vector3.UnitX, 1f, false, false, 0f));
        arrow.Init();
        return arrow;
    }

    private void FlyOut(ArrowBullet arrow)
    {
        // Gives up after 120 steps; the assertion then tells a finished flight from one that ran
        // out of steps.
        for (var i = 0; i < 120 && arrow.canUpdate; i++) field.Engine.Step();
        Assert.False(arrow.canUpdate);
    }

    /// <summary>
    /// Switched-off effects are left out, so this has to be read soon after the finish: an impact's
    /// duration is 0.5 s.
    /// </summary>
    private List<IEffect> Impacts() =>
        field.Engine.FindAll<IEffect>().Where(e => e.Name == EffectTemplates.ArrowImpact && e.GameObject.ActiveSelf).ToList();

    [Fact]
    public void An_arrow_without_a_victim_shows_its_impact_where_it_finishes()
    {
        var arrow = Shoot(null, new Vector3(3f, 1f, 0f));

        FlyOut(arrow);

        var impact = Assert.Single(Impacts());
        Assert.Equal(0.5f, impact.Duration);
        Assert.Equal(arrow.Position, impact.Transform.Position);
        // An arrow arrives within 1.2 steps of its end, and one step is ArrowSpeed / 60.
        Assert.InRange(arrow.Position.X, 3f - 1.2f * BulletTemplates.ArrowSpeed / 60f, 3f);
    }

    [Fact]
    public void An_arrow_with_a_victim_shows_its_impact_on_the_victims_anchor()
    {
        // Stands at x = 6 while the shot ends at x = 3, so an impact on the victim cannot be
        // confused with one at the finish point.
        var victim = field.Spawn(CardType.Warrior, TeamType.Enemy, 6f);
        victim.SetCanAI(false);
        var arrow = Shoot(victim, new Vector3(3f, 1f, 0f));

        FlyOut(arrow);

        var impact = Assert.Single(Impacts());
        Assert.Same(victim, impact.Victim);
        Assert.Equal(victim.MiddlePosition, impact.Transform.Position);
    }

    [Fact]
    public void A_shot_that_finishes_early_shows_no_impact()
    {
        var arrow = Shoot(null, new Vector3(3f, 1f, 0f));

        // Disposed before any step, so the arrow ends without reaching its finish.
        arrow.Dispose();
        field.Host.RunFrames(60);

        Assert.Empty(Impacts());
    }
}
