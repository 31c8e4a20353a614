using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Battle": a story battle started as the menu's battle button starts one, without
/// the bootstrap. It builds what the start-up gives the whole run (the event bus, the save loaded from the data
/// folder and refreshed, the save scheduler, the sound, the loading overlay and the toasts, each kept across
/// scenes and built only when missing), marks the first battle done (a battle from the menu comes after the
/// tutorial) and, on a new save, gives the player the fixture's god, deck and emoji, draws a new opponent, sets the story mode and loads "BattleScene" through the loading overlay, with
/// its return to the start scene turned off for that load. When the battle has loaded it adds the
/// <see cref="ScriptedEnemy"/>, which plays the opponent's cards; while the HUD has no intro of its own, play
/// starts as the loading overlay closes, as the intro would start it.
/// </summary>
public static class TestBattleScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Battle";

    /// <summary>The scripted opponent's, the scripted player's and the run witness's object names.</summary>
    public const string EnemyName = "ScriptedEnemy", PlayerName = "ScriptedPlayer", RunName = "TestBattleRun";

    /// <summary>Builds the run-wide objects and starts the battle's load; registered as the scene's builder.</summary>
    public static void Build(Scene scene) => BeginBattle(false, OnBattleLoaded);

    /// <summary>
    /// The start the test battles share: the run-wide objects, the fixture on a new save, the run witness, a new
    /// opponent profile and the story mode; then "BattleScene" loads (with its computer opponent or without, for
    /// one that plays its own) and <paramref name="onLoaded"/> runs in it as the loading overlay closes.
    /// </summary>
    public static void BeginBattle(bool computerOpponent, Action onLoaded)
    {
        if (EventDispatcher.Instance == null) Kept(StartScene.EventDispatcherName).AddComponent(new EventDispatcher());
        BaseRoamingData.LoadAndSetData();
        var save = BaseRoamingData.Instance;
        save.RefreshData();
        if (AutoSaveData.Instance == null) Kept(StartScene.AutoSaveName).AddComponent(new AutoSaveData());
        if (SoundManager.Instance == null) SoundObjects.Build().GameObject.AddComponent<KeepAcrossScenes>();
        var loading = PanelLoading.Create();
        if (NotificationManager.Instance == null)
        {
            var toasts = UIObject.CreateCanvas(StartScene.ToastCanvasName);
            toasts.GameObject.AddComponent<KeepAcrossScenes>();
            MessageScreens.CreateNotificationManager(toasts.Transform);
        }

        if (!save.TutorialRoammingData.StepFirstBattle)
        {
            save.TutorialRoammingData.StepFirstBattle = true;
            PrepareFixture(save);
            save.TutorialRoammingData.SaveData(true);
        }
        if (Engine.Engine.Current!.FindFirst<TestBattleRun>() == null) Kept(RunName).AddComponent<TestBattleRun>();
        // A scripted battle ends the run itself once it is over.
        Engine.Engine.Current!.EndsRunItself = TestOptions.Autoplay;
        ServerManager.Instance.ChangeEnemy();
        BattleStartData.GameMode = GameMode.StoryMode;
        BattleScene.AutoStartScene = false;
        BattleScene.WithOpponent = computerOpponent;
        // Without the bootstrap nothing else gives the computer opponent the player's rank.
        BattleScene.OpponentAtSaveRank = computerOpponent;
        loading.LoadScene(BattleScene.Name, onLoaded);
    }

    /// <summary>The god the test battle's player plays, at a level that unlocks both of its skills.</summary>
    public const CastleType FixtureGod = CastleType.Athena;

    /// <summary>The fixture god's level.</summary>
    public const int FixtureGodLevel = 2;

    /// <summary>The fixture deck: six heroes and two magic books.</summary>
    public static readonly IReadOnlyList<CardType> FixtureDeck = new[]
    {
        CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem,
        CardType.Orc_Warrior, CardType.Mage, CardType.Lightning, CardType.Meteor,
    };

    /// <summary>The emoji unlocked for the test battle's player.</summary>
    public static readonly IReadOnlyList<EmojiType> FixtureEmoji = new[] { EmojiType.emoji_1, EmojiType.emoji_2, EmojiType.emoji_3, EmojiType.emoji_4 };

    // A new save's player would have one castle without skills and three cards; the test battle shows the whole
    // HUD, so its first run gives the player a god with both skills, a full deck and a few emoji.
    private static void PrepareFixture(BaseRoamingData save)
    {
        var units = save.UnitRoamingData;
        var god = units.GetOrCreateCastle((int)FixtureGod);
        god.isUnlocked = true;
        god.Level = FixtureGodLevel;
        var deck = units.GetDeckSelected();
        deck.CastleSelected = (int)FixtureGod;
        deck.HeroSelected = new List<int>();
        foreach (var card in FixtureDeck)
        {
            units.UnlockUnit((int)card);
            deck.HeroSelected.Add((int)card);
        }
        foreach (var emoji in FixtureEmoji) save.EmojiRoammingData.UnlockEmoji(emoji);
    }

    // Runs on the loading overlay just before it reports itself closed, in the loaded battle scene.
    private static void OnBattleLoaded()
    {
        new GameObject(EnemyName).AddComponent<ScriptedEnemy>();
        StartPlay();
    }

    /// <summary>The scripted player when the run plays itself, and play begins as the intro would begin it.</summary>
    public static void StartPlay()
    {
        if (TestOptions.Autoplay) new GameObject(PlayerName).AddComponent<ScriptedPlayer>();
        if (BattleUI.Instance is { battleEffectStart: null } hud) hud.StartGame();
    }

    /// <summary>A new object kept across scenes.</summary>
    public static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<KeepAcrossScenes>();
        return go;
    }
}
