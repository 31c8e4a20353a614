using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Scenes.Combat;

namespace Velmora.Scenes;

/// <summary>
/// The campaign battle scene "BattleCampaignScene": the battle scene (<see cref="BattleScene"/>) without the
/// normal opponent, its driver in <see cref="GameMode.Campaign"/>, with the HUD's stage bar, the teleport loop
/// (<see cref="BattleCampaignManager"/> and its two effect templates) and the scripted opponent
/// (<see cref="AIBattleCampaign"/>); the HUD's timer is hidden, as no countdown runs. The opponent's object wakes when play begins, so the first wave's wait counts
/// from the moment the player can answer it. When the run plays itself, the scripted player plays a campaign
/// battle the game's own flow opened.
/// </summary>
public static class BattleCampaignScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = NameConstants.BattleCampaignScene;

    /// <summary>The names of the scene's own objects.</summary>
    public const string OpponentName = "AIBattleCampaign", TeleportName = "BattleCampaignManager";

    /// <summary>The two teleport effect templates (under "Effects/").</summary>
    public const string StartTeleportName = "CampaignTeleportStartEffect", EndTeleportName = "CampaignTeleportEndEffect";

    /// <summary>How long the mark before a teleport and the flash after it show.</summary>
    public const float StartTeleportDuration = 1f, EndTeleportDuration = 0.6f;

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var byTheGame = BattleScene.AutoStartScene;
        BattleScene.WithOpponent = false;
        BattleScene.Build(() => new GameObject(BattleScene.TutorialName).AddComponent<TutorialLayer>(), BuildObjects,
            driver => driver.gameMode = GameMode.Campaign);
        if (TestOptions.Autoplay && byTheGame) new GameObject(BattleScene.PlayerName).AddComponent<ScriptedPlayer>();
    }

    // After the HUD, before the driver.
    private static void BuildObjects()
    {
        var assets = Engine.Engine.Current!.Assets;
        EffectTemplates.Status<CampaignTeleportEffect>(assets, StartTeleportName, GamePlay.Effect.EffectType.CampaignTeleport,
            GamePlay.Unit.EffectPositionType.Bot, StartTeleportDuration);
        EffectTemplates.Plain(assets, EndTeleportName, GamePlay.Effect.EffectType.None, GamePlay.Unit.EffectPositionType.Bot, EndTeleportDuration);

        var hud = BattleUI.Instance;
        var bar = hud != null ? CampaignStageBarBuilder.Build(hud.canvas!.RectTransform) : null;
        // A campaign battle runs no countdown: its timer would stand still at the full time.
        hud?.canvas?.Transform.Find(Screens.Battle.BattleHudBuilder.TimerName)?.GameObject.SetActive(false);

        new GameObject(TeleportName).AddComponent(new BattleCampaignManager
        {
            startTeleportEffect = SkillTemplates.Effect(StartTeleportName),
            endTeleportEffect = SkillTemplates.Effect(EndTeleportName),
        });

        var opponent = new GameObject(OpponentName);
        opponent.SetActive(false);
        opponent.AddComponent(new AIBattleCampaign { uiCampaignStageProgression = bar });
        if (hud != null) hud.onStartBattel += () => opponent.SetActive(true);
        else opponent.SetActive(true);
    }
}
