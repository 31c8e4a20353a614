using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/LeaderBoard": the leaderboard panel with no network at all, fed a season and twelve
/// rows through its own reply handlers, over a fixed player seeded into the save (name, cups, a full deck with
/// Athena). One row's name holds colour tags, which show as typed; one row is the player's, found by its token, so
/// the own row under the list shows its place; one row comes without flag code, cards or god. It builds what the
/// start-up gives the whole run when it is missing (event bus, save, save scheduler, sound, loading overlay,
/// toasts), as the hub's test scene does.
/// </summary>
public static class TestLeaderBoardScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/LeaderBoard";

    /// <summary>The fixture player's name and cups.</summary>
    public const string PlayerName = "Ariadne";

    /// <summary>The fixture player's cups and win streak.</summary>
    public const int Cups = 960, Streak = 4;

    /// <summary>The token that marks the player's row in the fixture ranking (a stand-in, never a real one).</summary>
    public const string FixtureToken = "fixture-token";

    /// <summary>The season: started this long ago, this long in all.</summary>
    public const long SeasonElapsed = 3 * 86400 + 5 * 3600, SeasonLength = 7 * 86400;

    /// <summary>The fixture deck: the god and the eight cards.</summary>
    public static readonly CardType[] Deck =
    {
        CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Mage, CardType.Pirate, CardType.Dryad, CardType.Lightning,
    };

    /// <summary>Builds the run-wide objects, the fixture, the stack and the panel fed offline; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        Apply(save);

        var assets = Engine.Engine.Current!.Assets;
        ScreenTemplates.Register(assets);
        // The same panel, asking the server nothing: the replies below are all it gets.
        ScreenTemplates.Add(assets, PanelType.PanelLeaderBoard, root => PanelLeaderBoardBuilder.Build(root, sendRequests: false));
        var menu = ScreenTemplates.BuildStack();
        Backdrop();
        menu.ShowPanel(PanelType.PanelLeaderBoard, null, false);
        var panel = menu.GetPanel(PanelType.PanelLeaderBoard)!.GetComponent<PanelLeaderBoard>()!;
        Feed(panel);
    }

    /// <summary>Hands <paramref name="panel"/> the fixture season, ranking and own row, in the order the server would.</summary>
    public static void Feed(PanelLeaderBoard panel)
    {
        var now = SaveTime.Now;
        panel.HandleConfig(GameClientCode.SUCCESS, new LeaderBoardConfig { timeStartSeason = now - SeasonElapsed, timeSeason = SeasonLength });
        panel.HandleRanking(GameClientCode.SUCCESS, Rows());
        panel.HandlePlayer(GameClientCode.SUCCESS, PlayerRow());
    }

    /// <summary>The player's own row as the server would return it: the save's entry with points, streak, rank and token.</summary>
    public static LeaderBoardItem PlayerRow()
    {
        var row = GameData.Instance.GetLeaderBoardUser();
        row.point = Cups;
        row.win = Streak;
        row.rank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
        row.authToken = FixtureToken;
        return row;
    }

    /// <summary>The twelve fixture rows, unsorted: one is the player's, one name carries colour tags, one row has no flag, cards or god.</summary>
    public static LeaderBoardItem?[] Rows()
    {
        var player = PlayerRow();
        return new LeaderBoardItem?[]
        {
            Row("Leonidas", 1320, 6, 6, "gr", CastleType.Achilles, CardType.Black_Knight, CardType.Archers, CardType.Executioner, CardType.Mage, CardType.Golem, CardType.Reaper, CardType.Lightning, CardType.Rage),
            Row("<color=#FF3030>Ares</color>", 1710, 9, 7, "us", CastleType.Hades, CardType.Demon, CardType.Skull_King, CardType.Spectre, CardType.Inferno, CardType.Black_Witch, CardType.Bomb, CardType.Arrows, CardType.Genie),
            Row("Penelope", 640, 2, 3, "fr", CastleType.Athena, CardType.Dryad, CardType.Archers, CardType.Warrior, CardType.Shaman, CardType.Mage),
            player,
            Row("Theseus", 1840, 12, 8, "it", CastleType.Heracles, CardType.Black_Knight, CardType.Angel, CardType.Archers_Queen, CardType.Fire_Elemental, CardType.Triplets, CardType.Standard_Bearer, CardType.Mud_Elemental, CardType.Stun_Elemental),
            Row("Cassandra", 1105, 3, 5, "de", CastleType.Apollo, CardType.Archers_Tribe, CardType.Siege_Ballista, CardType.Mage, CardType.Golem, CardType.Pirate, CardType.Gust_Wind),
            new LeaderBoardItem { name = "Nameless", point = 515, win = 1, rank = 2 },
            Row("Orpheus", 880, 5, 4, "es", CastleType.Hermes, CardType.Jester, CardType.Dryad, CardType.Orc_Warrior, CardType.Dwarf, CardType.Skeletons, CardType.Arrows, CardType.Warrior, CardType.Archers),
            Row("Atalanta", 1490, 7, 6, "pt", CastleType.Poseidon, CardType.Archers_Queen, CardType.Archers, CardType.Triplets, CardType.Genie, CardType.Golem, CardType.Lightning, CardType.Rage, CardType.Shaman),
            Row("Icarus", 420, 0, 2, "ru", CastleType.TrojanHorse, CardType.Skeletons, CardType.Warrior, CardType.Archers, CardType.Dwarf),
            Row("Hippolyta", 1205, 4, 5, "tr", CastleType.Achilles, CardType.Executioner, CardType.Black_Knight, CardType.Standard_Bearer, CardType.Mage, CardType.Reaper, CardType.Bomb, CardType.Arrows, CardType.Inferno),
            Row("Daedalus", 760, 1, 3, "jp", CastleType.Apollo, CardType.Siege_Ballista, CardType.Golem, CardType.Mud_Elemental, CardType.Stun_Elemental, CardType.Archers, CardType.Lightning, CardType.Gust_Wind, CardType.Dwarf),
        };
    }

    /// <summary>Puts the fixed player into <paramref name="save"/>: tutorial done, name, cups and the fixture deck.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        var settings = save.SettingRoammingData;
        settings.UserName = PlayerName;
        var progression = save.ProgressionRoamingData;
        if (progression.GetAllCup() < Cups) progression.AddCup(Cups - progression.GetAllCup());
        GameData.Instance.CanShowVoteGame0 = GameData.Instance.CanShowVoteGame1 = false;
        var units = save.UnitRoamingData;
        var deck = units.GetDeckSelected();
        for (var i = 0; i < Deck.Length; i++)
        {
            var record = units.GetUnit((int)Deck[i]);
            record.isUnlocked = true;
            deck.HeroSelected[i] = (int)Deck[i];
        }
        units.GetCastleData((int)CastleType.Athena).isUnlocked = true;
        deck.CastleSelected = (int)CastleType.Athena;
        save.SaveData(false);
    }

    private static LeaderBoardItem Row(string name, int point, int win, int rank, string code, CastleType castle, params CardType[] cards)
    {
        var units = new List<UnitUserData>(cards.Length);
        foreach (var card in cards) units.Add(new UnitUserData((int)card, 1));
        return new LeaderBoardItem
        {
            name = name,
            point = point,
            win = win,
            rank = rank,
            languageCode = code,
            castle = new UnitUserData((int)castle, 1),
            units = units,
            authToken = "row-" + name.Length + "-" + point,
        };
    }

    // A calm sea-blue screen behind the dimmed panel, where the hub would be.
    private static void Backdrop()
    {
        var canvas = UIObject.CreateCanvas("Backdrop", SortingBands.Stack - 1);
        UIKit.AddImage(UIKit.Stretch("Sea", canvas.Transform), UIKit.PlainSprite, UIKit.HeaderFill);
    }
}
