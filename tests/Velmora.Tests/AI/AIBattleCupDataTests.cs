/*
 * Checks when a cup band admits the player: the cups set on the fixture must lie within both ends,
 * and the band's own roll must fall below its rate. The roll is kept on the band object, so each
 * test needs new bands.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.AI.AITables;

namespace Velmora.Tests.AI;

public sealed class AIBattleCupDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(50, 100, 100f, 50, true)]
    [InlineData(50, 100, 100f, 100, true)]
    [InlineData(50, 100, 100f, 49, false)]
    [InlineData(50, 100, 100f, 101, false)]
    [InlineData(50, 100, 0f, 75, false)]
    public void A_cup_band_holds_for_cups_within_both_ends_when_its_roll_passes(int min, int max, float rate, int cups, bool holds)
    {
        _f.SetCups(cups);
        Assert.Equal(holds, Cup(min, max, rate, CastleType.Hermes).CanUserThisAI());
    }

    [Fact]
    public void A_bands_roll_is_drawn_once_and_decides_every_later_battle_of_the_run()
    {
        _f.SetCups(60);
        for (var band = 0; band < 20; band++)
        {
            var cup = Cup(0, 100, 30f, CastleType.Hermes);
            Assert.Equal(-1f, cup.RandomRare);
            var first = cup.CanUserThisAI();
            var roll = cup.RandomRare;
            Assert.InRange(roll, 0f, 99f);
            Assert.Equal(MathF.Floor(roll), roll);
            // The roll is a whole number from 0 to 99 and the comparison is strict: rate 30 passes
            // on 0 to 29, rate 100 on every roll and rate 0 on none.
            Assert.Equal(roll < 30f, first);
            for (var i = 0; i < 10; i++) Assert.Equal(first, cup.CanUserThisAI());
            Assert.Equal(roll, cup.RandomRare);
        }
    }
}
