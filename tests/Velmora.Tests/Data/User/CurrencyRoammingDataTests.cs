/*
 * Checks how the currency part of the save document reacts when gems, coins and daily points
 * change. The constructor builds the sound objects, an event bus and a particle hook, and the
 * listeners write into shared fields that the tests compare after using the setters. Events are
 * kept in arrival order, so the assertions cover order as well as content. One test reads the part
 * straight from JSON, and another uses a second fixture to see that a change needs none of these
 * receivers.
 */
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests.Data.User;

public sealed class CurrencyRoammingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly List<(EventID Id, object? Param)> _events = new();
    private int _particles;

    public CurrencyRoammingDataTests()
    {
        SoundObjects.Build();
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        foreach (var id in new[] { EventID.GemChange, EventID.CoinChange, EventID.DailyPointChange })
            bus.RegisterListener(id, (_, param) => _events.Add((id, param)));
        GameHooks.ShowCurrencyParticles.Set(() => _particles++);
    }

    public void Dispose() => _f.Dispose();

    private CurrencyRoammingData Currency => _f.Data.CurrencyRoammingData;

    private int Plays(UISoundType sound) => _f.Engine.Audio.PlayLog.Count(r => r.ClipName == GameSoundClips.EffectName(sound));

    [Theory]
    [InlineData(10, 10, 10, false)]
    [InlineData(5, -20, 0, false)]
    [InlineData(0, 7, 7, true)]
    [InlineData(9, 3, 3, false)]
    public void Setting_gems_or_coins_clamps_at_zero_sounds_only_on_a_rise_and_always_announces(int from, int to, int stored, bool sound)
    {
        // The lower-case fields set the starting amount without going through the setters, so this
        // step adds no event, sound or particle to the counts below.
        Currency.gem = from;
        Currency.coin = from;

        Currency.Gem = to;
        Currency.Coin = to;

        Assert.Equal((stored, stored), (Currency.Gem, Currency.Coin));
        Assert.Equal(sound ? 1 : 0, Plays(UISoundType.ReceiveGem));
        Assert.Equal(sound ? 1 : 0, Plays(UISoundType.ReceiveCoin));
        // The event carries the stored amount, not the requested one: going from 5 to -20
        // announces 0. Going from 10 to 10 still announces, though nothing changed.
        Assert.Equal(new[] { (EventID.GemChange, (object?)stored), (EventID.CoinChange, (object?)stored) }, _events);
        Assert.Equal(2, _particles);
    }

    [Fact]
    public void Setting_daily_points_clamps_and_announces_without_sound_or_particles()
    {
        Currency.DailyPoint = -1;
        Currency.DailyPoint = 12;
        Assert.Equal(12, Currency.DailyPoint);
        // The first change asks for -1 from a start of 0, so the amount stays 0 and is announced
        // all the same.
        Assert.Equal(new[] { (EventID.DailyPointChange, (object?)0), (EventID.DailyPointChange, (object?)12) }, _events);
        Assert.Empty(_f.Engine.Audio.PlayLog);
        Assert.Equal(0, _particles);
    }

    [Fact]
    public void A_negative_count_read_from_a_file_stays_until_the_next_change_clamps_it()
    {
        // Reading JSON bypasses the clamp, so -40 survives loading. Adding 15 gives -25, which the
        // setter stores as 0.
        var part = SaveJson.Deserialize<CurrencyRoammingData>("{\"00\":3,\"01\":-40,\"03\":2}")!;
        Assert.Equal(-40, part.Coin);
        part.Coin = part.Coin + 15;
        Assert.Equal(0, part.Coin);
        Assert.Equal("{\"00\":3,\"01\":0,\"03\":2}", SaveJson.Serialize(part));
    }

    [Fact]
    public void Without_sound_bus_or_particles_a_change_is_still_stored()
    {
        using var bare = new SaveFixture();
        var part = bare.Data.CurrencyRoammingData;
        part.Gem = 8;
        part.Coin = -3;
        Assert.Equal((8, 0), (part.Gem, part.Coin));
        Assert.Empty(bare.LinesOf(LogLevel.Error));
    }
}
