using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The daily challenge's rules in battle: the driver calls <see cref="Init"/> once at set-up, which hides the night
/// sky and the lane fog and, in a daily challenge, applies today's modifier: the mana ceiling of
/// <see cref="DailyQuestType.mana_4_12"/>, the night and its lightning bursts, the fog, the faster mana, the swaps,
/// the lane blessings and curses, the power-ups. Repeated steps are repeating calls on this component, on scaled
/// game time, from set-up until the battle's result, which cancels them, stops the running sequences and unpauses.
/// <para>A power-up's expiry acts only on the unit it powered up while that unit lives the same life: a unit that
/// died, or that the pool handed out again meanwhile, keeps whatever its new life gave it.</para>
/// </summary>
public sealed class BattleDailyChallengeManager : Behaviour, IBattleChallenge
{
    /// <summary>How long the sky stays bright after a strike, at least and at most.</summary>
    public float lightningMinDuration = 1f, lightningMaxDuration = 2f;
    /// <summary>Spacing of the strikes of a burst, at least and at most.</summary>
    public float lightningMinTime = 3f, lightningMaxTime = 5f;
    /// <summary>Seconds between bursts.</summary>
    public float lightningTime = 10f;
    /// <summary>Strikes per burst.</summary>
    public float lightningNumber = 5f;
    /// <summary>The strike.</summary>
    public IEffect? lightningEffect;
    /// <summary>The full-screen night overlay.</summary>
    public Image? imageSky;
    /// <summary>The night colour of the overlay.</summary>
    public Color colorSky = new(0.02f, 0.03f, 0.12f, 0.55f);
    /// <summary>Seconds of the fade to night, and of the fade to clear at a strike.</summary>
    public float timeShow = 0.5f, timeHide = 0.2f;
    /// <summary>The mana timing of <see cref="DailyQuestType.x2TocDoHoiMana"/>; the defaults are the battle's own.</summary>
    public float timeStartIncreaseMana = 0.5f, timeDeincreaseMana = 0.01f, timeMinIncreaseMana = 0.5f;
    /// <summary>Seconds between swaps.</summary>
    public float swapTime = 10f;
    /// <summary>Rates of the slow-down before a swap and of the speed-up after it.</summary>
    public int slowStart = 3, slowEnd = 3;
    /// <summary>The time scale reached before the swap.</summary>
    public float slowTimeScale = 0.3f;
    /// <summary>Shown on a swapped Ally unit, and on a swapped Enemy unit.</summary>
    public IEffect? swapEffect, swapEnemyEffect;
    /// <summary>Seconds between lane blessings and curses.</summary>
    public float fireRepeatTime = 10f;
    /// <summary>Burn damage as a share of base health.</summary>
    public float fireHealthPercent = 0.5f;
    /// <summary>Burn and freeze duration.</summary>
    public float frozenTime = 5f;
    /// <summary>Heal as a share of base health.</summary>
    public float restoreHealthPercent = 0.3f;
    /// <summary>Move-speed gain as a share of base move speed, and how long it lasts.</summary>
    public float moveSpeedPercent = 0.5f, moveSpeedBuffTime = 10f;
    /// <summary>The move-speed gain.</summary>
    public IEffect? moveSpeedEffect;
    /// <summary>The burn and the freeze.</summary>
    public IEffect? fireEffect, frozenEffect;
    /// <summary>The lane-wide looks of a blessing and of a curse.</summary>
    public IEffect? laneBuffEffect, laneDebuffEffect;
    /// <summary>Seconds between power-ups, and how long one lasts.</summary>
    public float buffRepeatTime = 10f, buffTime = 10f;
    /// <summary>Size change of a powered-up unit and its bounds.</summary>
    public float sizeIncrease = 2f, minSize = 1f, maxSize = 10f;
    /// <summary>Shown on a powered-up unit.</summary>
    public IEffect? buffEffect;
    /// <summary>The time scale the slow motion remembers.</summary>
    public float timeScaleCache;

    /// <summary>How much a power-up adds: this many times the unit's base health and base damage.</summary>
    public const float PowerUpFactor = 3f;

    /// <summary>The modifier's repeated steps begun in this battle (bursts, swaps, lane steps, power-ups).</summary>
    public int ruleSteps;

    private Action<GameMode, BattleResultType>? _onComplete;
    private readonly List<FogLaneController> _fogs = new();
    private static readonly LaneType[] Lanes = { LaneType.BOT, LaneType.MID, LaneType.TOP };

    /// <summary>The fog of each lane: this component's children.</summary>
    public IReadOnlyList<FogLaneController> Fogs
    {
        get
        {
            _fogs.Clear();
            foreach (var fog in GameObject.GetComponentsInChildren<FogLaneController>(true)) _fogs.Add(fog);
            return _fogs;
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_onComplete != null) BattleEventManager.OnCompleteGame -= _onComplete;
    }

    /// <summary>Hides the sky and the fog; in a daily challenge applies today's modifier (see the class summary).</summary>
    public void Init()
    {
        imageSky?.GameObject.SetActive(false);
        foreach (var fog in Fogs) fog.GameObject.SetActive(false);
        if (BattleStartData.GameMode != GameMode.DailyChallenge) return;
        _onComplete ??= HandleOnCompleteGame;
        BattleEventManager.OnCompleteGame -= _onComplete;
        BattleEventManager.OnCompleteGame += _onComplete;
        var driver = BattleManager.Instance;
        var type = driver?.GetDailyChallengeType() ?? DailyQuestType.mana_0;
        switch (type)
        {
            case DailyQuestType.mana_4_12:
                if (BattleUI.Instance?.battleManaManager is { } mana)
                {
                    mana.MaxMana = 12;
                    mana.CurrentMana = 4;
                }
                break;
            case DailyQuestType.demToi_ChopSet:
                if (imageSky != null)
                {
                    imageSky.GameObject.SetActive(true);
                    imageSky.Color = colorSky with { A = 0f };
                    FadeSky(colorSky.A, timeShow);
                }
                InvokeRepeating(IELightning, lightningTime, lightningTime);
                break;
            case DailyQuestType.suongMu:
                foreach (var fog in Fogs) fog.GameObject.SetActive(true);
                break;
            case DailyQuestType.x2TocDoHoiMana:
                if (driver != null)
                {
                    driver.TimeStartIncreaseMana = timeStartIncreaseMana;
                    driver.TimeDeincreaseMana = timeDeincreaseMana;
                    driver.TimeMinIncreaseMana = timeMinIncreaseMana;
                }
                if (BattleUI.Instance?.battleManaManager is { } refill) refill.TimeIncreaseMana = timeStartIncreaseMana;
                break;
            case DailyQuestType.doiViTriNgauNhien:
                InvokeRepeating(IESwap, swapTime, swapTime);
                break;
            case DailyQuestType.bangLua:
                InvokeRepeating(IELane, fireRepeatTime, fireRepeatTime);
                break;
            case DailyQuestType.randomTangSucManh:
                InvokeRepeating(IEBuff, buffRepeatTime, buffRepeatTime);
                break;
        }
    }

    /// <summary>The battle's result: the repeats end, running sequences stop where they are, and the game is unpaused.</summary>
    public void HandleOnCompleteGame(GameMode mode, BattleResultType result)
    {
        CancelInvoke();
        StopAllSequences();
        if (GameSetup.Instance is { } setup) setup.IsPause = false;
    }

    // ---- Night and lightning ----

    /// <summary>One burst: <see cref="lightningNumber"/> strikes, each its own random spacing after the one before.</summary>
    public void IELightning()
    {
        ruleSteps++;
        for (var i = 0; i < lightningNumber; i++)
            StartSequence(Strike(i * MathUtility.Random(lightningMinTime, lightningMaxTime)));
    }

    private IEnumerator Strike(float delay)
    {
        yield return WaitUtils.Wait(delay);
        GamePlayUtility.GetAndInitEffect<IEffect>(lightningEffect, StrikePoint());
        FadeSky(0f, timeHide);
        yield return WaitUtils.Wait(MathUtility.Random(lightningMinDuration, lightningMaxDuration));
        FadeSky(colorSky.A, timeShow);
    }

    // Anywhere between the two castles, across the three lanes.
    private static Vector3 StrikePoint()
    {
        var driver = BattleManager.Instance;
        var ally = driver?.GetCastlePosition(TeamType.Ally).X ?? -BattleFieldSettings.CastleX;
        var enemy = driver?.GetCastlePosition(TeamType.Enemy).X ?? BattleFieldSettings.CastleX;
        var top = driver?.GetSpawnPosition(TeamType.Ally, LaneType.TOP).Z ?? BattleFieldSettings.LaneSpacing;
        var bottom = driver?.GetSpawnPosition(TeamType.Ally, LaneType.BOT).Z ?? -BattleFieldSettings.LaneSpacing;
        return new Vector3(MathUtility.Random(MathF.Min(ally, enemy), MathF.Max(ally, enemy)), 0f,
            MathUtility.Random(MathF.Min(top, bottom), MathF.Max(top, bottom)));
    }

    private void FadeSky(float alpha, float duration)
    {
        var sky = imageSky;
        if (sky == null) return;
        Engine.Tweens.Kill(sky);
        Engine.Tweens.ColorTo(() => sky.Color, c => sky.Color = c, colorSky with { A = alpha }, duration, sky);
    }

    // ---- Swaps ----

    /// <summary>One swap: a slow motion around the swap of each team's units in pairs.</summary>
    public void IESwap()
    {
        ruleSteps++;
        StartSequence(SlowMotionSwap());
    }

    private IEnumerator SlowMotionSwap()
    {
        yield return null;
        var clock = Engine.Clock;
        timeScaleCache = clock.TimeScale;
        while (clock.TimeScale > slowTimeScale)
        {
            clock.TimeScale = MathF.Max(0f, clock.TimeScale - clock.DeltaTime * slowStart);
            yield return WaitUtils.WAIT_FOR_END_OF_FRAME;
        }
        SwapRandom(TeamType.Ally);
        SwapRandom(TeamType.Enemy);
        while (clock.TimeScale < timeScaleCache)
        {
            clock.TimeScale += clock.DeltaTime * slowEnd;
            yield return WaitUtils.WAIT_FOR_END_OF_FRAME;
        }
        clock.TimeScale = timeScaleCache;
    }

    /// <summary>The live units of <paramref name="team"/>, shuffled, swap places in pairs (first with last, inward); an odd middle one stays.</summary>
    public void SwapRandom(TeamType team)
    {
        var manager = UnitManager.Instance;
        if (manager == null) return;
        var units = manager.FindUnits<DynamicUnit>(team, LaneType.ALL);
        if (units.Count < 2) return;
        for (var i = units.Count - 1; i > 0; i--)
        {
            var j = MathUtility.Random(0, i + 1);
            (units[i], units[j]) = (units[j], units[i]);
        }
        var n = units.Count;
        var effect = team == TeamType.Ally ? swapEffect : swapEnemyEffect;
        for (var k = 0; k < n / 2; k++)
        {
            var a = units[k];
            var b = units[n - 1 - k];
            var laneA = a.LaneType;
            var positionA = a.Position;
            if (a.LaneType != LaneType.ALL && a.CanMoveSkill) MoveTo(a, b.LaneType, b.Position, effect);
            if (b.LaneType != LaneType.ALL && b.CanMoveSkill) MoveTo(b, laneA, positionA, effect);
        }
    }

    private static void MoveTo(DynamicUnit unit, LaneType lane, Vector3 position, IEffect? effect)
    {
        unit.LaneType = lane;
        unit.SetPosition(position);
        unit.CancelAttack(true);
        if (effect != null) GamePlayUtility.GetAndInitEffect<IEffect>(effect, unit, effect.effectDuration, 0f);
    }

    // ---- Lane blessings and curses ----

    /// <summary>One lane step: of the three lanes one is left alone, a coin picks which of the other two is blessed and which cursed.</summary>
    public void IELane()
    {
        ruleSteps++;
        var skipped = MathUtility.Random(0, Lanes.Length);
        var first = Lanes[skipped == 0 ? 1 : 0];
        var second = Lanes[skipped == 2 ? 1 : 2];
        if (MathUtility.GetBool())
        {
            Buff(first);
            Debuff(second);
        }
        else
        {
            Buff(second);
            Debuff(first);
        }
    }

    /// <summary>Every live unit on <paramref name="lane"/>, of either team, is healed and sped up for a while.</summary>
    public void Buff(LaneType lane)
    {
        foreach (var unit in LaneUnits(lane))
        {
            unit.TakeDamage(-restoreHealthPercent * unit.BaseHealth, DamageType.Physic, AttackType.Healing, null, unit);
            GamePlayUtility.GetAndInitEffect<IEffect>(moveSpeedEffect,
                new StatEffectData(null, unit, moveSpeedBuffTime, unit.Position, moveSpeedPercent * unit.BaseMoveSpeed, true, true, false));
        }
        PlayLaneEffect(laneBuffEffect, lane);
    }

    /// <summary>Every live unit on <paramref name="lane"/>, of either team, is burnt and frozen for <see cref="frozenTime"/>.</summary>
    public void Debuff(LaneType lane)
    {
        foreach (var unit in LaneUnits(lane))
        {
            GamePlayUtility.GetAndInitEffect<IEffect>(fireEffect,
                new BurnEffectData(null, unit, frozenTime, unit.Position, fireHealthPercent * unit.BaseHealth));
            if (!unit.IsDead) GamePlayUtility.GetAndInitEffect<IEffect>(frozenEffect, unit, frozenTime, 0f);
        }
        PlayLaneEffect(laneDebuffEffect, lane);
    }

    private static List<DynamicUnit> LaneUnits(LaneType lane)
    {
        var units = UnitManager.Instance?.FindUnits<DynamicUnit>(lane) ?? new List<DynamicUnit>();
        units.RemoveAll(u => u.IsDead);
        return units;
    }

    private static void PlayLaneEffect(IEffect? effect, LaneType lane)
    {
        if (effect == null || BattleManager.Instance is not { } driver) return;
        var spawn = driver.GetSpawnPosition(TeamType.Ally, lane);
        GamePlayUtility.GetAndInitEffect<IEffect>(effect, new Vector3(0f, spawn.Y, spawn.Z));
    }

    // ---- Power-ups ----

    /// <summary>One power-up step: a random live unit of the player's, then one of the opponent's.</summary>
    public void IEBuff()
    {
        ruleSteps++;
        BuffRandom(TeamType.Ally);
        BuffRandom(TeamType.Enemy);
    }

    /// <summary>Powers up one random live unit of <paramref name="team"/> for <see cref="buffTime"/> seconds; none when the team has none.</summary>
    public void BuffRandom(TeamType team)
    {
        var units = UnitManager.Instance?.FindUnits<DynamicUnit>(team, LaneType.ALL);
        if (units == null || units.Count == 0) return;
        var unit = units[MathUtility.Random(0, units.Count)];
        var health = PowerUpFactor * unit.BaseHealth;
        var damage = PowerUpFactor * unit.BaseDamage;
        unit.MaxHealth += health;
        unit.Health += health;
        unit.Damage += damage;
        unit.SetSize(Math.Clamp(unit.Size + sizeIncrease, minSize, maxSize), true);
        if (buffEffect != null) GamePlayUtility.GetAndInitEffect<IEffect>(buffEffect, unit, buffEffect.effectDuration, 0f);
        StartSequence(PowerUpExpiry(unit, unit.GameObject.Life, health, damage));
    }

    private IEnumerator PowerUpExpiry(DynamicUnit unit, int life, float health, float damage)
    {
        yield return WaitUtils.Wait(buffTime);
        EndPowerUp(unit, life, health, damage);
    }

    /// <summary>
    /// Takes back a power-up of <paramref name="health"/> and <paramref name="damage"/> from <paramref name="unit"/>, given
    /// in its life <paramref name="life"/>: health no lower than 1, size back to 1. Nothing for a unit that has died
    /// or lives another life since.
    /// </summary>
    public void EndPowerUp(DynamicUnit unit, int life, float health, float damage)
    {
        if (!EngineObject.IsLive(unit) || unit.IsDead || unit.GameObject.Life != life) return;
        unit.MaxHealth -= health;
        unit.Health = MathF.Max(1f, unit.Health - health);
        unit.Damage -= damage;
        unit.SetSize(1f, true);
    }
}
