using BenchmarkDotNet.Attributes;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Scenes.Combat;

namespace Velmora.Benchmarks;

/// <summary>
/// One logic step of the real battle scene, played and crowded with <see cref="UnitsPerSide"/> units a side (as
/// the crowded combat test puts them), with the HUD on (its hub, mana bar, hand and next card, draw button,
/// castle skills, info bars, timer, emoji, drag control and placement preview, all running) or off (those objects
/// switched off; the driver runs in both). The difference is what the HUD adds to a step; the driver's own step
/// is its clock. Each iteration starts from a fresh scene warmed for <see cref="WarmupSteps"/> steps. Goal: the
/// HUD adds under 0.05 ms a step and allocates nothing per step once warm.
/// </summary>
[MemoryDiagnoser]
public class BattleHudBenchmark
{
    /// <summary>Units spawned for each side.</summary>
    public const int UnitsPerSide = CombatCrowd.UnitsPerSide;

    /// <summary>Steps after the crowd came on, before measuring.</summary>
    public const int WarmupSteps = 240;

    private Engine.Engine _engine = null!;

    /// <summary>Whether the HUD runs.</summary>
    [Params(false, true)]
    public bool Hud { get; set; }

    /// <summary>Builds, starts, crowds and warms a fresh battle.</summary>
    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine.Engine(seed: 11);
        Log.Output = (_, _) => { };
        _engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-hud");
        Directory.CreateDirectory(_engine.Device.PersistentDataPath);
        VelmoraGame.RegisterScenes(_engine);
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
        BattleScene.AutoStartScene = false;
        _engine.Scenes.LoadScene(BattleScene.Name);
        _engine.Step();
        BattleUI.Instance!.StartGame();
        if (!Hud)
        {
            BattleUI.Instance.GameObject.SetActive(false);
            BattleDragCard.Instance?.GameObject.SetActive(false);
            AreaManager.Instance?.GameObject.SetActive(false);
        }
        var melee = new List<CardType>();
        var ranged = new List<CardType>();
        foreach (var profile in UnitProfiles.All(_engine.Assets))
        {
            if (!GamePlayUtility.IsUnitCard(profile.Card) || GamePlayUtility.CardExclude(profile.Card)) continue;
            if (profile.Kind == UnitKind.Melee) melee.Add(profile.Card);
            else if (profile.Kind == UnitKind.Ranged) ranged.Add(profile.Card);
        }
        CombatCrowd.Spawn(melee, ranged, UnitsPerSide);
        for (var i = 0; i < WarmupSteps; i++) _engine.Step();
    }

    /// <summary>One step of the crowded battle.</summary>
    [Benchmark]
    public void OneStep() => _engine.Step();
}
