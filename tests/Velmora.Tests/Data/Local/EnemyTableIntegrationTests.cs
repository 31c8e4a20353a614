/*
 * Checks that EnemyTable.LevelAI comes from the save's battle data, which the table reads without
 * being handed it, and that a stored -2 is raised to 0.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class EnemyTableIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    public void TheOpponentsLevelIsTheSavesAiLevelNeverNegative(int stored, int expected)
    {
        _f.Data.BattleRoammingData.levelAI = stored;
        Assert.Equal(expected, new EnemyTable().LevelAI);
    }
}
