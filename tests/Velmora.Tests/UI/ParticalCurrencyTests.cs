/*
 * Checks how a change in the player's coins or gems turns into particle bursts that fly to the
 * counters and end in glows there. Currency() wires one ParticalCurrency to five particle systems
 * and two counter transforms; a step then lets it take the current amounts as its baseline. From
 * then on, writing Purse.Coin or Purse.Gem emits inside the setter, so counts are read without
 * another step, while flight and glow need frames to run. The order matters: amounts first, then
 * Currency(), then a step, then the change under test.
 */
using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class ParticalCurrencyTests
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine exists before the canvas below is
    /// created.
    /// </summary>
    private readonly Engine.Engine _engine = new(seed: 8);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    /// <summary>
    /// Emission is zero and nothing plays on activation, so ParticleCount holds only what the code
    /// under test emits. With a shape radius of 0 every particle starts exactly at the given
    /// position.
    /// </summary>
    private ParticleSystem System(string name, Vector3 at, float lifetime = 1f, float speed = 0f)
    {
        var go = UIObject.Create(name, _canvas.Transform).GameObject;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.ShapeRadius = 0f;
        ps.FadeOut = false;
        ps.Transform.Position = at;
        return ps;
    }

    private ParticalCurrency Currency(float lifetime = 1f)
    {
        var counterCoin = UIObject.Create("Coin Counter", _canvas.Transform);
        counterCoin.Position = new Vector3(900f, 680f, 0f);
        var counterGem = UIObject.Create("Gem Counter", _canvas.Transform);
        counterGem.Position = new Vector3(1100f, 680f, 0f);
        var go = new GameObject("Currency Particles");
        // The initialiser fills the fields before AddComponent receives the object, so the
        // component is fully wired when it joins the game object. The earn systems sit at (640,
        // 360) and throw particles at speed 200; the spend systems sit on the counters with speed
        // 0.
        var currency = go.AddComponent(new ParticalCurrency
        {
            pfxEarnCoin = System("Earn Coin", new Vector3(640f, 360f, 0f), lifetime, speed: 200f),
            pfxEarnGem = System("Earn Gem", new Vector3(640f, 360f, 0f), lifetime, speed: 200f),
            pfxSpendCoin = System("Spend Coin", new Vector3(900f, 680f, 0f)),
            pfxSpendGem = System("Spend Gem", new Vector3(1100f, 680f, 0f)),
            pfxCoinGlowDot = System("Glow", Vector3.Zero, lifetime: 0.3f),
            attractorTransformCoin = counterCoin,
            attractorTransformGem = counterGem,
        });
        return currency;
    }

    /// <summary>
    /// Looks up the current instance on each use, so after SetInstance it reads the new document.
    /// </summary>
    private static CurrencyRoammingData Purse => BaseRoamingData.Instance.CurrencyRoammingData;

    /// <summary>
    /// Starting from 100, a rise of 500 is capped at 20 particles, and a fall of 30 emits none but
    /// still moves the remembered amount to 70.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(20, 20)]
    [InlineData(500, 20)]
    [InlineData(-30, 0)]
    public void A_change_of_coins_or_gems_bursts_one_particle_a_unit_up_to_twenty_and_none_for_a_fall(int change, int expected)
    {
        Purse.Coin = 100;
        Purse.Gem = 100;
        var currency = Currency();
        // Earn bursts need CanShowEffecr, which only turns true once frames have run.
        Steps(2);
        Assert.True(currency.CanShowEffecr);

        Purse.Coin += change;
        Assert.Equal(expected, currency.pfxEarnCoin!.ParticleCount);
        Assert.Equal(0, currency.pfxEarnGem!.ParticleCount);
        Purse.Gem += change;
        Assert.Equal(expected, currency.pfxEarnGem.ParticleCount);
        Assert.Equal(100 + change, currency.coinOld);
        Assert.Equal(100 + change, currency.gemOld);
    }

    [Fact]
    public void Rises_before_the_save_document_exists_burst_nothing_and_the_amounts_then_seen_are_the_baseline()
    {
        var currency = Currency();
        Steps(3);
        // Three steps without a save document leave the flag off, so neither a direct emit nor
        // ShowCurrency produces a particle.
        Assert.False(currency.CanShowEffecr);
        currency.EmitCoinEarn(5);
        currency.ShowCurrency();
        Assert.Equal(0, currency.pfxEarnCoin!.ParticleCount);

        BaseRoamingData.SetInstance(new BaseRoamingData());
        // Set before the step that first sees the document, so 250 becomes the baseline instead of
        // counting as a rise of 250. The later write of 253 then bursts 253 - 250 = 3.
        Purse.coin = 250;
        Steps(1);
        Assert.True(currency.CanShowEffecr);
        Assert.Equal(250, currency.coinOld);
        currency.ShowCurrency();
        Assert.Equal(0, currency.pfxEarnCoin.ParticleCount);
        Purse.Coin = 253;
        Assert.Equal(3, currency.pfxEarnCoin.ParticleCount);
    }

    [Fact]
    public void Spend_bursts_show_even_while_earn_bursts_are_off_and_are_capped_at_twenty()
    {
        var currency = Currency();
        // No step has run, so the earn gate is still closed; the spend calls emit regardless.
        Assert.False(currency.CanShowEffecr);
        currency.SpentGem(3);
        currency.SpentCoin(70);
        Assert.Equal(3, currency.pfxSpendGem!.ParticleCount);
        Assert.Equal(20, currency.pfxSpendCoin!.ParticleCount);
    }

    [Fact]
    public void Earned_particles_close_in_on_their_counters_and_glow_there_as_their_lives_end()
    {
        Purse.Coin = 0;
        var currency = Currency(lifetime: 0.5f);
        Steps(1);
        Purse.Coin = 4;
        Purse.Gem += 2;
        var coinTarget = currency.attractorTransformCoin!.Position;
        var gemTarget = currency.attractorTransformGem!.Position;
        // The way from (640, 360) to the coin counter at (900, 680) is about 412 units, so the
        // check below wants every coin within about 309.
        var start = Vector3.Distance(currency.pfxEarnCoin!.LiveParticles[0].Position, coinTarget);
        // Half of the 0.5 s life, at 60 frames a second: particles are under way, and no glow may
        // exist yet.
        Steps(15);
        Assert.Equal(4, currency.pfxEarnCoin.ParticleCount);
        foreach (var p in currency.pfxEarnCoin.LiveParticles) Assert.InRange(Vector3.Distance(p.Position, coinTarget), 1f, start * 0.75f);
        Assert.Equal(0, currency.pfxCoinGlowDot!.ParticleCount);

        // By frame 35 the 30-frame lives are over, while glows born near the end live 18 frames
        // and are still there. Four coins and two gems leaving one or two glows each give 6 to 12,
        // of which 4 to 8 lie at the coin counter.
        Steps(20);
        Assert.Equal(0, currency.pfxEarnCoin.ParticleCount);
        Assert.Equal(0, currency.pfxEarnGem!.ParticleCount);
        var glows = currency.pfxCoinGlowDot.LiveParticles;
        Assert.InRange(glows.Length, 6, 12);
        var atCoin = 0;
        foreach (var glow in glows)
        {
            if (Vector3.Distance(glow.Position, coinTarget) < 0.01f) atCoin++;
            else Assert.True(Vector3.Distance(glow.Position, gemTarget) < 0.01f);
        }
        Assert.InRange(atCoin, 4, 8);
    }

    [Fact]
    public void A_particle_in_its_last_frame_lands_on_the_counter_instead_of_overshooting()
    {
        Purse.Coin = 0;
        var currency = Currency(lifetime: 5f);
        Steps(1);
        currency.EmitCoinEarn(1);
        // The lifetime is changed in a buffer and written back with SetParticles. Half a frame is
        // left, so the next step outlasts the particle, and its glow must still lie within 0.01 of
        // the counter.
        var buffer = new Particle[1];
        currency.pfxEarnCoin!.GetParticles(buffer);
        buffer[0].RemainingLifetime = 0.5f / 60f;
        currency.pfxEarnCoin.SetParticles(buffer, 1);
        Steps(1);
        Assert.Equal(1, currency.pfxCoinGlowDot!.ParticleCount);
        Assert.True(Vector3.Distance(currency.pfxCoinGlowDot.LiveParticles[0].Position, currency.attractorTransformCoin!.Position) < 0.01f);
    }

    [Fact]
    public void The_save_documents_currency_changes_reach_the_particles_only_while_their_object_is_active()
    {
        Purse.Coin = 10;
        var currency = Currency();
        Steps(1);
        currency.GameObject.SetActive(false);
        Purse.Coin = 15;
        Assert.Equal(0, currency.pfxEarnCoin!.ParticleCount);
        currency.GameObject.SetActive(true);
        Purse.Coin = 17;
        // Seven is 17 - 10: the rise to 15 emitted nothing while the object was inactive, yet it
        // is included in the total once the object is active again.
        Assert.Equal(7, currency.pfxEarnCoin.ParticleCount);
    }
}
