using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The daily challenge's battle scene "DailyQuestBattleScene": the normal battle (with the computer opponent and its
/// emoji) built by <see cref="BattleScene.Build(Action, Action?, Action{BattleManager}?)"/>, plus the challenge's rules
/// object <see cref="BattleDailyChallengeManager"/> with its three lane fogs as children, the night overlay under the
/// HUD and its effect templates; the driver plays the daily-challenge mode with those rules, and today's challenge of
/// the save as its own when the battle was opened without the start-up. The scene halves the mana timing of the
/// faster-mana day. When the run plays itself, the scripted player plays a battle the game's own flow opened.
/// </summary>
public static class DailyQuestBattleScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = NameConstants.DailyQuestBattleScene;

    /// <summary>The names of the scene's own objects.</summary>
    public const string ChallengeName = "BattleDailyChallengeManager", SkyName = "Night Sky";

    /// <summary>The faster-mana day's share of the battle's mana timing.</summary>
    public const float FastManaShare = 0.5f;

    /// <summary>The night overlay draws over the field and under the HUD.</summary>
    public const int SkyOrder = SortingBands.Scene - 1;

    /// <summary>The night's colour.</summary>
    public static readonly Color NightColor = new(0.03f, 0.04f, 0.16f, 0.6f);

    /// <summary>The fog's colour, its height above the ground and its depth across a lane.</summary>
    public static readonly Color FogColor = new(0.80f, 0.84f, 0.90f, 0.78f);

    /// <summary>The fog's height above the ground, and its draw order: over the health bars, whose fill a hidden unit keeps.</summary>
    public const float FogHeight = 0.05f;
    public const int FogOrder = HealthBarTemplate.TextOrder + 1;

    /// <summary>The effect shown on a powered-up unit.</summary>
    public const string PowerUpEffect = "DailyPowerUpEffect";

    /// <summary>The power-up's mark lasts this long.</summary>
    public const float PowerUpMarkSeconds = 1.5f;

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var byTheGame = BattleScene.AutoStartScene;
        BattleDailyChallengeManager? rules = null;
        BattleScene.Build(() => new GameObject(BattleScene.TutorialName).AddComponent<TutorialLayer>(),
            () => rules = BuildRules(),
            driver =>
            {
                driver.gameMode = GameMode.DailyChallenge;
                driver.challengeManager = rules;
                driver.dailyChallengeType = BaseRoamingData.Instance.DailyQuestRoamingData.GetCurrentDay().questType;
            });
        if (TestOptions.Autoplay && byTheGame) new GameObject(BattleScene.PlayerName).AddComponent<ScriptedPlayer>();
    }

    private static BattleDailyChallengeManager BuildRules()
    {
        var assets = Engine.Engine.Current!.Assets;
        RegisterTemplates(assets);
        // The fog hides Enemy units by moving them to the hidden layer, which the battle camera must not draw.
        if (BattleCamera.Instance?._camera is { } camera) camera.CullingMask &= ~RenderLayers.MaskOf(IUnit.HiddenLayer);
        var go = new GameObject(ChallengeName);
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }) BuildFog(go.Transform, lane);
        var rules = new BattleDailyChallengeManager
        {
            imageSky = BuildSky(),
            colorSky = NightColor,
            lightningEffect = SkillTemplates.Effect(SpellTemplates.Lightning),
            swapEffect = SkillTemplates.Effect(EffectTemplates.Spawn),
            swapEnemyEffect = SkillTemplates.Effect(EffectTemplates.MagicImpact),
            moveSpeedEffect = SkillTemplates.Effect(EffectTemplates.MoveSpeedBuff),
            fireEffect = SkillTemplates.Effect(EffectTemplates.Burn),
            frozenEffect = SkillTemplates.Effect(EffectTemplates.Frozen),
            laneBuffEffect = SkillTemplates.Effect(EffectTemplates.Healing),
            laneDebuffEffect = SkillTemplates.Effect(EffectTemplates.FireImpact),
            buffEffect = SkillTemplates.Effect(PowerUpEffect),
        };
        // The rules' own mana timing is the battle's; the faster-mana day runs at half of it.
        rules.timeStartIncreaseMana *= FastManaShare;
        rules.timeDeincreaseMana *= FastManaShare;
        rules.timeMinIncreaseMana *= FastManaShare;
        return go.AddComponent(rules);
    }

    private static void RegisterTemplates(AssetLibrary assets) =>
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + PowerUpEffect, root =>
        {
            root.AddComponent(EffectTemplates.Configure(new BaseEffect(), EffectType.None, EffectPositionType.Mid, PowerUpMarkSeconds, EffectTemplates.ReturnDelay));
            // The power-up wears the rage's red sparks.
            CombatLooks.AttachEffect(root, EffectTemplates.DamageBuff);
        });

    // Each fog lies on its lane from the Enemy spawn toward the player's side: its right end stays at the spawn.
    private static void BuildFog(Transform parent, LaneType lane)
    {
        var go = new GameObject("Fog " + lane, parent);
        go.Transform.Position = new Vector3(BattleFieldSettings.SpawnX, FogHeight, BattleFieldSettings.LaneSpacing * (1 - (int)lane));
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Alignment = SpriteAlignment.Ground;
        sprite.Pivot = new Vector2(1f, 0.5f);
        sprite.Size = new Vector2(0f, BattleFieldSettings.LaneSpacing);
        sprite.Color = FogColor;
        sprite.SortingOrder = FogOrder;
        go.AddComponent(new FogLaneController { laneType = lane, spriteRenderer = sprite });
    }

    private static Image BuildSky()
    {
        var canvas = UIObject.CreateCanvas(SkyName, SkyOrder);
        var image = UIKit.AddImage(UIKit.Stretch("Sky", canvas.Transform), UIKit.PlainSprite, NightColor);
        image.GameObject.SetActive(false);
        return image;
    }
}
