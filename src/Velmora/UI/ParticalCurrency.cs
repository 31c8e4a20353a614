using System.Collections;
using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// The scene's currency particles: a burst of coins or gems whenever the player's coins or gems go up (at most
/// <see cref="MaxBurst"/> particles whatever the rise), pulled onto the coin and gem counters with a glow where
/// they land, and a burst of its own when a spend is shown.
/// <para>Earn bursts wait for the save document: the first update starts a sequence that checks every frame
/// until the document exists, then takes the amounts seen as the baseline, so the amounts the player starts
/// with never burst. While active it provides <see cref="GameHooks.ShowCurrencyParticles"/>.</para>
/// <para>The pull moves each live earn particle towards its counter by the distance left over its remaining
/// life, but never further than the distance left, so one in its last frame lands instead of overshooting.</para>
/// </summary>
public sealed class ParticalCurrency : SceneSingleton<ParticalCurrency>
{
    /// <summary>The most particles one burst throws.</summary>
    public const int MaxBurst = 20;

    /// <summary>The size of each working buffer: the most live earn particles pulled per system.</summary>
    public const int BufferSize = 1000;

    /// <summary>A particle closer than this to its counter glows there.</summary>
    public const float LandDistance = 1f;

    /// <summary>Bursts for coins and gems received; their particles are pulled to the counters.</summary>
    public ParticleSystem? pfxEarnCoin, pfxEarnGem;

    /// <summary>Bursts for coins and gems spent; left to their own motion.</summary>
    public ParticleSystem? pfxSpendCoin, pfxSpendGem;

    /// <summary>Where coin and gem particles fly to (the counters).</summary>
    public Transform? attractorTransformCoin, attractorTransformGem;

    /// <summary>The landing glow, shared by coins and gems.</summary>
    public ParticleSystem? pfxCoinGlowDot;

    /// <summary>Working copies of the live earn particles.</summary>
    public readonly Particle[] particlesGem = new Particle[BufferSize], particlesCoin = new Particle[BufferSize];

    /// <summary>The coin and gem amounts last seen.</summary>
    public int coinOld, gemOld;

    /// <summary>Whether earn bursts are shown; on once the save document has been seen.</summary>
    public bool CanShowEffecr;

    private Action? showCurrency;

    /// <summary>The save document's currency part.</summary>
    public static CurrencyRoammingData UserData => BaseRoamingData.Instance.CurrencyRoammingData;

    /// <inheritdoc />
    protected override void OnActivated() => GameHooks.ShowCurrencyParticles.Provide(this, showCurrency ??= ShowCurrency);

    /// <inheritdoc />
    protected override void OnStarted() => StartSequence(WaitForSave());

    private IEnumerator WaitForSave()
    {
        while (!Singleton<BaseRoamingData>.IsValidInstance) yield return null;
        coinOld = UserData.Coin;
        gemOld = UserData.Gem;
        CanShowEffecr = true;
    }

    /// <summary>Bursts for the coins and gems gained since last seen (nothing for a fall) and stores the amounts.</summary>
    public void ShowCurrency()
    {
        if (!Singleton<BaseRoamingData>.IsValidInstance) return;
        var coin = UserData.Coin;
        if (coin > coinOld && CanShowEffecr) Burst(pfxEarnCoin, coin - coinOld);
        coinOld = coin;
        var gem = UserData.Gem;
        if (gem > gemOld && CanShowEffecr) Burst(pfxEarnGem, gem - gemOld);
        gemOld = gem;
    }

    /// <summary>A coin earn burst of <paramref name="amount"/>, when earn bursts are shown.</summary>
    public void EmitCoinEarn(int amount)
    {
        if (CanShowEffecr) Burst(pfxEarnCoin, amount);
    }

    /// <summary>A gem earn burst of <paramref name="quantity"/>, when earn bursts are shown.</summary>
    public void EmitGemEarn(int quantity)
    {
        if (CanShowEffecr) Burst(pfxEarnGem, quantity);
    }

    /// <summary>A coin spend burst of <paramref name="quantity"/>, shown whatever <see cref="CanShowEffecr"/> says.</summary>
    public void SpentCoin(int quantity) => Burst(pfxSpendCoin, quantity);

    /// <summary>A gem spend burst of <paramref name="quantity"/>, shown whatever <see cref="CanShowEffecr"/> says.</summary>
    public void SpentGem(int quantity) => Burst(pfxSpendGem, quantity);

    /// <summary>Stops the coin and gem earn systems.</summary>
    public void StopEffect()
    {
        pfxEarnCoin?.Stop();
        pfxEarnGem?.Stop();
    }

    private static void Burst(ParticleSystem? system, int n)
    {
        if (system == null || n <= 0) return;
        system.Emit(Math.Min(n, MaxBurst));
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        Pull(pfxEarnCoin, particlesCoin, attractorTransformCoin, dt);
        Pull(pfxEarnGem, particlesGem, attractorTransformGem, dt);
    }

    private void Pull(ParticleSystem? system, Particle[] buffer, Transform? attractor, float dt)
    {
        if (system == null || attractor == null || !system.IsPlaying) return;
        var n = system.GetParticles(buffer);
        var target = attractor.Position;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref buffer[i];
            var share = p.RemainingLifetime > dt ? dt / p.RemainingLifetime : 1f;
            p.Position += (target - p.Position) * share;
            p.Position.Z = 0f;
            if (Vector3.Distance(p.Position, target) < LandDistance && pfxCoinGlowDot != null)
            {
                pfxCoinGlowDot.Transform.Position = target;
                pfxCoinGlowDot.Emit(1);
            }
        }
        system.SetParticles(buffer, n);
    }
}
