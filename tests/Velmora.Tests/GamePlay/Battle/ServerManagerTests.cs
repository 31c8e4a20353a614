/*
 * Tests how ServerManager builds the two battle profiles, the opponent's and the player's. The
 * opponent is drawn from the AI, rank and enemy tables and the player's own save, then kept until
 * ChangeEnemy replaces it; the player's profile is one object that is refreshed when read. The
 * constructor sets a small world with the first battle tutorial finished, and each test replaces
 * just the table or save value it is about. Random outcomes are checked by drawing many opponents
 * and comparing the set of values seen with the expected set.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.AI.AITables;
using static Velmora.Tests.Data.Local.TrophyRoadTables;

namespace Velmora.Tests.GamePlay.Battle;

/// <summary>The opponent's and the player's battle profiles over small tables, drawn from the fixture's seeded generator.</summary>
public sealed class ServerManagerTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    private ServerManager Server => ServerManager.Instance;

    public ServerManagerTests()
    {
        // With the first battle done, the tutorial's fixed castles and low levels stay out of the
        // tests that do not ask for them.
        _f.Data.TutorialRoammingData.StepFirstBattle = true;
        _f.UseUnit(CardType.Warrior, GradeType.Common);
        _f.UseUnit(CardType.Archers, GradeType.Rare);
        _f.UseUnit(CardType.Dwarf, GradeType.Epic);
        // One card for each of three grades, so offsets by grade can be told apart, and a None
        // record that the opponent must not take over.
        _f.Data.UnitRoamingData.units = new List<UnitUserData>
        {
            new((int)CardType.Warrior, 3),
            new((int)CardType.None, 7),
            new((int)CardType.Archers, 5),
            new((int)CardType.Dwarf, 2),
        };
        _f.Use(PathConstants.ProgressionData, Table(new[] { Rank(0), Rank(100, CastleType.Hermes) }));
        // One country with one name leaves nothing to chance in the name and the flag.
        _f.Use(PathConstants.EnemyData, new EnemyTable
        {
            enemyCountrys = { new EnemyCountryData { languageCode = "fr", icon = "Icon/Country/fr", nameUser = { "Aigle" } } },
        });
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 100)) });
    }

    /// <summary>
    /// Each round replaces the opponent before reading it, so the set gathers the values that can
    /// occur; callers sort it because a HashSet promises no order. The last opponent drawn stays in
    /// place afterwards.
    /// </summary>
    private HashSet<T> Draw<T>(int times, Func<EnemyUserData, T> pick)
    {
        var seen = new HashSet<T>();
        for (var i = 0; i < times; i++)
        {
            Server.ChangeEnemy();
            seen.Add(pick(Server.EnemyData));
        }
        return seen;
    }

    [Fact]
    public void The_opponent_is_kept_until_it_is_changed()
    {
        var first = Server.EnemyData;
        Assert.Same(first, Server.EnemyData);
        // The campaign levels are written into the existing opponent, so the reference held by the
        // caller stays valid; only ChangeEnemy below produces another object.
        Server.ChangeLevelTroopCampaign();
        Assert.Same(first, Server.EnemyData);
        Server.ChangeEnemy();
        Assert.NotSame(first, Server.EnemyData);
    }

    [Fact]
    public void The_last_cup_band_that_holds_gives_the_castle()
    {
        _f.SetCups(60);
        // At 60 cups the first two bands hold and the third, ending at 50, does not. The later of
        // the two wins, which gives Poseidon.
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 100)) }, new[]
        {
            Cup(0, 100, 100f, CastleType.Hermes),
            Cup(0, 100, 100f, CastleType.Poseidon),
            Cup(0, 50, 100f, CastleType.Achilles),
        });
        Assert.Equal(new[] { CastleType.Poseidon }, Draw(20, e => e.Castle.CastleType));
    }

    public static TheoryData<CastleType[], int, CastleType[]> RankCandidates => new()
    {
        // only the last TrojanHorse goes, so one is still drawn
        { new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.TrojanHorse }, 10, new[] { CastleType.TrojanHorse, CastleType.Hermes } },
        // ranks 0 to the next one: Achilles of rank 2 is not yet a candidate at rank 0
        { new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Achilles }, 0, new[] { CastleType.Hermes } },
        // the next rank past the last one is the last one
        { new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Achilles }, 1000, new[] { CastleType.Hermes, CastleType.Achilles } },
    };

    [Theory]
    [MemberData(nameof(RankCandidates))]
    public void Without_a_cup_band_the_castle_is_drawn_from_the_ranks_up_to_the_next_less_the_last_TrojanHorse(CastleType[] ranks, int cups, CastleType[] expected)
    {
        // Ranks lie 10 cups apart, so 10 cups is rank 1 and the candidates reach rank 2. In the
        // first case that is TrojanHorse, Hermes, TrojanHorse; dropping the last one leaves both
        // castles possible.
        _f.Use(PathConstants.ProgressionData, Table(ranks.Select((c, i) => Rank(i * 10, c))));
        _f.SetCups(cups);
        // The cup row spans the cups used here but carries 0f, so it never gives Poseidon and the
        // choice falls to the ranks.
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 100)), Row(CastleType.Hermes, Band(0, 100)), Row(CastleType.Achilles, Band(0, 100)) },
            new[] { Cup(0, 5000, 0f, CastleType.Poseidon) });
        Assert.Equal(expected.OrderBy(c => c), Draw(60, e => e.Castle.CastleType).OrderBy(c => c));
    }

    [Theory]
    [InlineData(new CastleType[0])]
    [InlineData(new[] { CastleType.TrojanHorse })]
    public void Ranks_that_leave_no_castle_candidate_give_TrojanHorse_with_an_error(CastleType[] ranks)
    {
        _f.Use(PathConstants.ProgressionData, Table(ranks.Select((c, i) => Rank(i * 10, c))));
        // No ranks at all, or a lone TrojanHorse that is taken out, leave an empty list; the
        // fallback is then used and logged as an error.
        Assert.Equal(new[] { CastleType.TrojanHorse }, Draw(5, e => e.Castle.CastleType));
        Assert.Contains("[ServerManager] FakeData() no castle candidates from the ranks, TrojanHorse", _f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// The level lies within two of the player's own and is at least 1: own level 6 gives 4 to 8,
    /// while 0 would give -2 to 2 and so only 1 and 2 are seen.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 3, 4 })]
    [InlineData(0, new[] { 1, 2 })]
    [InlineData(6, new[] { 4, 5, 6, 7, 8 })]
    public void The_castle_level_is_drawn_around_the_players_own_level_of_that_castle_and_never_below_one(int own, int[] levels)
    {
        // These ranks leave Hermes as the castle drawn, so the level set on the player's Hermes
        // record is the one that counts.
        _f.Use(PathConstants.ProgressionData, Table(new[] { Rank(0), Rank(100, CastleType.Hermes) }));
        _f.Data.UnitRoamingData.GetOrCreateCastle((int)CastleType.Hermes).level = own;
        Assert.Equal(levels, Draw(200, e => e.Castle.Level).OrderBy(l => l));
    }

    [Theory]
    [InlineData(4, new[] { false })]
    [InlineData(5, new[] { false, true })]
    [InlineData(6, new[] { false, true })]
    public void The_premium_badge_is_a_coin_flip_from_AI_level_five(int level, bool[] badges)
    {
        // No battles: a win rate of 100, held first by the band at the wanted level.
        var bands = Enumerable.Range(0, level).Select(_ => Band(-2, -1)).Append(Band(0, 100)).ToArray();
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, bands) });
        Assert.Equal(badges, Draw(60, e => e.IsPremiumUser).OrderBy(b => b));
    }

    [Fact]
    public void Card_levels_are_copies_of_the_players_raised_by_the_bands_offset_for_their_grade()
    {
        // Equal ends make the offsets exact. Warrior goes from 3 to 5, Archers from 5 to -4 and so
        // to 0, and Dwarf stays at 2 because the band has no Epic offset.
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 100, Troop(GradeType.Common, 2, 2), Troop(GradeType.Rare, -9, -9))) });
        var enemy = Server.EnemyData;
        Assert.Equal(new[] { (CardType.Warrior, 5), (CardType.Archers, 0), (CardType.Dwarf, 2) },
            enemy.Units.Select(u => ((CardType)u.unitType, u.level)));
        var save = _f.Data.UnitRoamingData.Units;
        // The save must keep its levels and its None record; sharing the unit objects with the
        // opponent would raise the player's own cards.
        Assert.Equal(new[] { 3, 7, 5, 2 }, save.Select(u => u.level));
        Assert.DoesNotContain(enemy.Units, u => save.Contains(u));
    }

    [Fact]
    public void No_difficulty_row_for_the_castle_lends_the_first_row_with_its_offsets_and_level()
    {
        // All six bands hold, and the first is used, so the AI level is 0 and no badge can appear;
        // reaching the sixth would allow one. The +4 for Common turns Warrior's 3 into 7.
        _f.UseAI(new[] { Row(CastleType.Hermes, Enumerable.Range(0, 6).Select(_ => Band(0, 100, Troop(GradeType.Common, 4, 4))).ToArray()) });
        Assert.Equal(new[] { false }, Draw(30, e => e.IsPremiumUser));
        Assert.Equal(new[] { 7, 5, 2 }, Server.EnemyData.Units.Select(u => u.level));
        Assert.Contains("Not found WinRateRank castleType: TrojanHorse", _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void While_the_first_battle_tutorial_is_pending_the_opponent_has_Hades_and_low_card_levels()
    {
        _f.Data.TutorialRoammingData.StepFirstBattle = false;
        TutorialHooks.Overlay.Set(new StandInOverlay());
        // Both tables would give something else, Poseidon as the castle and Warrior at 12, so the
        // results below show that the tutorial overrides them.
        _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 100, Troop(GradeType.Common, 9, 9))) }, new[] { Cup(0, 100, 100f, CastleType.Poseidon) });
        Assert.Equal(new[] { CastleType.Hades }, Draw(10, e => e.Castle.CastleType));
        var levels = Draw(60, e => e.Units[0].level);
        Assert.Equal(new[] { 0, 1, 2 }, levels.OrderBy(l => l));
    }

    [Fact]
    public void Without_the_tutorial_overlay_an_unfinished_first_battle_is_no_tutorial()
    {
        // An unfinished step is only half of the condition; the overlay must be set too, and here
        // it is not.
        _f.Data.TutorialRoammingData.StepFirstBattle = false;
        Assert.False(ServerManager.IsFirstBattleTutorialPending);
        Assert.DoesNotContain(CastleType.Hades, Draw(10, e => e.Castle.CastleType));
    }

    [Fact]
    public void The_opponent_takes_a_name_and_the_flag_of_its_country()
    {
        var enemy = Server.EnemyData;
        Assert.Equal("Aigle", enemy.Name);
        Assert.Equal("Icon/Country/fr", enemy.IconCountry!.Name);
    }

    [Fact]
    public void No_country_row_gives_Player_and_the_us_flag_with_an_error()
    {
        _f.Use(PathConstants.EnemyData, new EnemyTable());
        // An empty table still gives a complete profile: the name and the flag fall back to fixed
        // values, and the error is logged.
        var enemy = Server.EnemyData;
        Assert.Equal("Player", enemy.Name);
        Assert.Equal("Icon/Country/us", enemy.IconCountry!.Name);
        Assert.Contains("[EnemyData] GetEnemyCountry() enemyCountrys == null || enemyCountrys.Count == 0", _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void A_country_without_names_gives_Player_with_an_error()
    {
        // A country row exists here, so only the name has to fall back, with an error of its own.
        _f.Use(PathConstants.EnemyData, new EnemyTable { enemyCountrys = { new EnemyCountryData { icon = "Icon/Country/de" } } });
        Assert.Equal("Player", Server.EnemyData.Name);
        Assert.Contains("[EnemyCountryData] GetNameUser() nameUser == null || nameUser.Count == 0", _f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// Inside the band the player's cups are multiplied by the rate, so 75 becomes 150. At 50 and
    /// at 100 no band holds and the opponent gets the player's own number.
    /// </summary>
    [Theory]
    [InlineData(50, 50)] // the enemy band's ends are exclusive
    [InlineData(100, 100)]
    [InlineData(75, 150)]
    public void The_opponents_cups_follow_the_enemy_tables_band_of_the_players_cups(int cups, int expected)
    {
        _f.SetCups(cups);
        _f.Use(PathConstants.EnemyData, new EnemyTable
        {
            cups = { new EnemyCupData { minCup = 50, maxCup = 100, minRate = 2f, maxRate = 2f } },
            enemyCountrys = { new EnemyCountryData { nameUser = { "Aigle" } } },
        });
        Assert.Equal(expected, Server.EnemyData.Cup);
    }

    [Fact]
    public void Campaign_stage_levels_are_set_over_the_opponents_card_levels_by_grade()
    {
        _f.Use(PathConstants.CampaignData, new CampaignTable
        {
            chapters = { new CampaignChapterData { stages = { new ChapterStageData { levelTroops = { Troop(GradeType.Common, 4, 4), Troop(GradeType.Rare, 1, 1) } } } } },
        });
        // The opponent is read first so that the change acts on this object. The stage's levels
        // replace the drawn ones and are not added to them; Dwarf drops from 2 to 0 because the
        // stage has no Epic row.
        var enemy = Server.EnemyData;
        Server.ChangeLevelTroopCampaign();
        Assert.Equal(new[] { 4, 1, 0 }, enemy.Units.Select(u => u.level));
    }

    [Fact]
    public void A_missing_unit_record_is_added_to_the_opponent_at_level_zero()
    {
        var enemy = Server.EnemyData;
        var count = enemy.Units.Count;
        // Asking for an absent card adds its record to the list, so the second call finds the same
        // object and the count grows by just one; a card already present is returned as it is.
        var golem = enemy.GetUnit(CardType.Golem);
        Assert.Equal((int)CardType.Golem, golem.unitType);
        Assert.Equal(0, golem.level);
        Assert.Same(golem, enemy.GetUnit(CardType.Golem));
        Assert.Equal(count + 1, enemy.Units.Count);
        Assert.Same(enemy.Units[0], enemy.GetUnit(CardType.Warrior));
    }

    [Fact]
    public void The_players_profile_refreshes_name_castle_and_cups_on_every_read_over_the_saves_own_cards()
    {
        var settings = _f.Data.SettingRoammingData;
        settings.userName = "Hoplite";
        _f.SetCups(42);
        _f.Data.UnitRoamingData.GetDeckSelected().castleSelected = (int)CastleType.Hermes;
        var player = Server.PlayerData;
        var units = player.Units;
        // The player's profile shares the save's own list, unlike the opponent's copies, so a
        // change to a card reaches both.
        Assert.Same(_f.Data.UnitRoamingData.Units, units);
        Assert.Equal("Hoplite", player.Name);
        Assert.Same(_f.Data.UnitRoamingData.GetOrCreateCastle((int)CastleType.Hermes), player.Castle);
        Assert.Equal(42, player.Cup);

        // The custom name counts once isEditedName is set, and then takes the place of userName.
        settings.userNameCustome = "Thetis";
        settings.isEditedName = true;
        _f.SetCups(43);
        // This read is what refreshes the profile; the checks after it look at the same object
        // through the older reference.
        Assert.Same(player, Server.PlayerData);
        Assert.Equal("Thetis", player.Name);
        Assert.Equal(43, player.Cup);
        Assert.Same(units, player.Units);
    }

    [Fact]
    public void The_players_castle_is_Achilles_while_the_first_battle_tutorial_is_pending()
    {
        _f.Data.TutorialRoammingData.StepFirstBattle = false;
        // The unfinished step and the overlay together make the tutorial pending, which also fixes
        // the player's castle, whatever the deck has selected.
        TutorialHooks.Overlay.Set(new StandInOverlay());
        Assert.Equal(CastleType.Achilles, Server.PlayerData.Castle.CastleType);
    }

    [Fact]
    public void Without_the_bootstrap_the_players_premium_badge_stays_as_it_was()
    {
        Assert.False(Server.PlayerData.IsPremiumUser);
        // The value is set through one read and checked through the next, so it shows that the
        // refresh leaves the badge alone.
        Server.PlayerData.IsPremiumUser = true;
        Assert.True(Server.PlayerData.IsPremiumUser);
    }

    /// <summary>
    /// The flag goes by country and not by language code, so Vietnamese gives vn; a language
    /// without a known country gets the us flag.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "Icon/Country/fr")]
    [InlineData(SystemLanguage.Vietnamese, "Icon/Country/vn")]
    [InlineData(SystemLanguage.Unknown, "Icon/Country/us")]
    public void The_players_flag_is_the_one_of_the_device_languages_country(SystemLanguage language, string flag)
    {
        Server.DeviceLanguage = language;
        Assert.Equal(flag, Server.PlayerData.IconCountry!.Name);
    }
}
