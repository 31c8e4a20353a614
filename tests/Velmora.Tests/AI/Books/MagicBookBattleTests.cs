/*
 * Plays the opponent's book conditions in a full battle scene with the castle at 17 or at 12,
 * showing that distances measured from a castle use the battle's own castle position.
 */
using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Battle;
using static Velmora.Tests.AI.Books.BookField;

namespace Velmora.Tests.AI.Books;

public sealed class MagicBookBattleTests
{
    [Theory]
    [InlineData(17f)]
    [InlineData(12f)]
    public void In_the_battle_the_castle_marks_follow_where_the_battle_puts_the_castles(float castleX)
    {
        using var run = new BattleSceneRun().Load();
        run.Driver.castlePosition = new Vector3(castleX, 0f, 0f);
        run.Start();
        var near = run.Driver.DoUseCard(CardType.Warrior, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.TOP))!;
        var far = run.Driver.DoUseCard(CardType.Warrior, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.BOT))!;
        run.StepSeconds(1);
        near.PauseUnit();
        far.PauseUnit();
        // A third of 17 is about 5.667, so the two Warriors stand at 5.617 and 5.717; for 12 they
        // stand at 3.95 and 4.05. Only the far one meets condition 10.
        near.SetPosition(near.Position with { X = castleX / 3f - 0.05f });
        far.SetPosition(far.Position with { X = castleX / 3f + 0.05f });

        var row = new AIBattleMagicbookDataNew { cardType = CardType.Bomb };
        Assert.Equal(new[] { far.Position }.ToHashSet(), Draws(() => row.UnitAlly(Conditions(10))));
        foreach (var point in Draws(() => row.UnitAlly(Conditions(19)), 30))
        {
            Assert.Equal(castleX, point.X);
            // X is zeroed on both sides, so only the lane part of the point is compared.
            Assert.Contains(point with { X = 0f }, run.Driver.GetSpawnsPosition(TeamType.Enemy)!.Select(p => p with { X = 0f }));
        }
        Assert.All(Draws(() => row.UnitAlly(Conditions(20)), 30), p => Assert.InRange(p.X, castleX * 0.6f, castleX * 0.8f));
    }
}
