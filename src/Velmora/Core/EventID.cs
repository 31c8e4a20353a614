namespace Velmora;

/// <summary>
/// The events of the <see cref="EventDispatcher"/>. The values are fixed (5 and 35 are unused);
/// <see cref="RefreshAchievement"/> and <see cref="PanelDeckRefreshCard"/> are two names of one value,
/// so a post of either reaches the listeners of both. The lower-case names are the quest and achievement
/// counters: each counter listens to the id of its quest's target, and most of their posts carry no parameter.
/// Each member's doc gives the parameter its posts carry.
/// </summary>
public enum EventID
{
    /// <summary>Not posted.</summary>
    UpdateBadge = 0,
    /// <summary>The time scale changed. Parameter: float, the new time scale.</summary>
    TimeScaleChange = 1,
    /// <summary>The Escape (back) key went down this frame. No parameter.</summary>
    InputKeyCodeEscape = 2,
    /// <summary>The app was paused or resumed. Parameter: bool, true when paused.</summary>
    ApplicationPause = 3,
    /// <summary>An advert finished showing. Parameter: the advert result.</summary>
    AdsShowComplete = 4,
    /// <summary>The gem total changed. Parameter: int, the new gem total.</summary>
    GemChange = 6,
    /// <summary>The coin total changed. Parameter: int, the new coin total.</summary>
    CoinChange = 7,
    /// <summary>Cups were added. Parameter: int, the cups added.</summary>
    ChangeProgressPoint = 8,
    /// <summary>A hero card was upgraded. No parameter.</summary>
    UpgradeHero = 9,
    /// <summary>A castle was upgraded. No parameter.</summary>
    UpgradeCastle = 10,
    /// <summary>A chest was opened. Parameter: the <see cref="Velmora.Data.Local.ChestType"/>.</summary>
    OpenChest = 11,
    /// <summary>The player won the battle. No parameter.</summary>
    Victory = 12,
    /// <summary>The player lost the battle. No parameter.</summary>
    Defeat = 13,
    /// <summary>The loading overlay closed after a scene load. No parameter.</summary>
    CloseLoading = 14,
    /// <summary>The player's name changed. No parameter.</summary>
    ChangeUserName = 15,
    /// <summary>The piggy bank's fill changed. No parameter.</summary>
    ChangeProgressionPiggy = 16,
    /// <summary>The opponent taunts. Parameter: the emoji type.</summary>
    ShowEnemyEmoji = 17,
    /// <summary>A chest slot's unlock timer was set. Parameter: long, its end in Unix seconds.</summary>
    CooldownChestComplete = 18,
    /// <summary>The free chest's timer was set. Parameter: long, its end in Unix seconds.</summary>
    CooldownChestFreeComplete = 19,
    /// <summary>The victory chest's timer was set. Parameter: long, its end in Unix seconds.</summary>
    CooldownChestVictoryComplete = 20,
    /// <summary>The store's daily deals run until a new day. Parameter: long, the end of the day in Unix seconds.</summary>
    ShopDailyDealRefresh = 21,
    /// <summary>The daily-point total changed. Parameter: int, the new total.</summary>
    DailyPointChange = 22,
    /// <summary>The seven-day check-in badge may have changed. No parameter.</summary>
    UpdateBadgeSevenDay = 23,
    /// <summary>The main menu should redraw. No parameter.</summary>
    RefreshMainMenu = 24,
    /// <summary>Not posted.</summary>
    BattleGetCard = 25,
    /// <summary>The battle's draw button was pressed and paid for. No parameter.</summary>
    BattleDrawCard = 26,
    /// <summary>Quest counter: a battle was won. No parameter.</summary>
    win_battle = 27,
    /// <summary>Quest counter: the win streak grew. Parameter: int, the current win streak.</summary>
    win_combo_battle = 28,
    /// <summary>Quest counter: a battle was played. No parameter.</summary>
    play_battle = 29,
    /// <summary>Quest counter: a campaign stage was won. No parameter.</summary>
    win_stage = 30,
    /// <summary>Quest counter: a daily-challenge battle was won. No parameter.</summary>
    win_daily_quest = 31,
    /// <summary>Quest counter: an enemy died in a normal battle. No parameter.</summary>
    kill_enemy_battle = 32,
    /// <summary>Quest counter: an enemy died in a campaign stage. No parameter.</summary>
    kill_enemy_stage = 33,
    /// <summary>Quest counter: a castle skill was cast. No parameter.</summary>
    use_god_skill = 34,
    /// <summary>Quest counter: a common card was upgraded. No parameter.</summary>
    upgrade_card_common = 36,
    /// <summary>Quest counter: a rare card was upgraded. No parameter.</summary>
    upgrade_card_rare = 37,
    /// <summary>Quest counter: an epic card was upgraded. No parameter.</summary>
    upgrade_card_epic = 38,
    /// <summary>Quest counter: a legend card was upgraded. No parameter.</summary>
    upgrade_card_legend = 39,
    /// <summary>Quest counter: cards were granted. Parameter: int, the number of unlocked card records.</summary>
    card_unlock = 40,
    /// <summary>Quest counter: the campaign's idle coins were collected. No parameter.</summary>
    count_get_gold_stage = 41,
    /// <summary>Quest counter: something was bought in the store. No parameter.</summary>
    buy_item_store = 42,
    /// <summary>Quest counter that nothing posts.</summary>
    upgrade_god = 43,
    /// <summary>A battle unit of either team died. Parameter: the unit that died.</summary>
    kill_enemy = 44,
    /// <summary>The chest group should redraw. No parameter.</summary>
    RefreshGroubChest = 45,
    /// <summary>The store should redraw. No parameter.</summary>
    RefreshStore = 46,
    /// <summary>Quest counter: Hermes was unlocked. Parameter: int 1.</summary>
    unlock_hermes = 47,
    /// <summary>Quest counter: Achilles was unlocked. Parameter: int 1.</summary>
    unlock_achilles = 48,
    /// <summary>Quest counter: Hades was unlocked. Parameter: int 1.</summary>
    unlock_hades = 49,
    /// <summary>Quest counter: Athena was unlocked. Parameter: int 1.</summary>
    unlock_athena = 50,
    /// <summary>Quest counter: Poseidon was unlocked. Parameter: int 1.</summary>
    unlock_poseidon = 51,
    /// <summary>Quest counter: Heracles was unlocked. Parameter: int 1.</summary>
    unlock_heracles = 52,
    /// <summary>Quest counter: the epic card of Hermes's rank was unlocked. Parameter: int 1.</summary>
    unlock_epic_rank_hermes = 53,
    /// <summary>Quest counter: the epic card of Achilles's rank was unlocked. Parameter: int 1.</summary>
    unlock_epic_rank_achilles = 54,
    /// <summary>Quest counter: the epic card of Hades's rank was unlocked. Parameter: int 1.</summary>
    unlock_epic_rank_hades = 55,
    /// <summary>Quest counter: the legend card of Athena's rank was unlocked. Parameter: int 1.</summary>
    unlock_legend_rank_athena = 56,
    /// <summary>Quest counter: the legend card of Poseidon's rank was unlocked. Parameter: int 1.</summary>
    unlock_legend_rank_poseidon = 57,
    /// <summary>Quest counter: the legend card of Heracles's rank was unlocked. Parameter: int 1.</summary>
    unlock_legned_rank_heracles = 58,
    /// <summary>The achievement screen should redraw; the same value as <see cref="PanelDeckRefreshCard"/>. No parameter.</summary>
    RefreshAchievement = 59,
    /// <summary>The deck screens should redraw their cards; the same value as <see cref="RefreshAchievement"/>. No parameter.</summary>
    PanelDeckRefreshCard = 59,
    /// <summary>One card's view should redraw. Parameter: the card's <see cref="Velmora.Data.Local.BaseItem"/>.</summary>
    panelDeckRefreshCardType = 60,
    /// <summary>The battle-pass points changed. No parameter.</summary>
    ChangePointBattlePass = 61,
    /// <summary>The trophy road should redraw. No parameter.</summary>
    RefreshPanelPregression = 62,
    /// <summary>The store closed. No parameter.</summary>
    ClosePanelStore = 100,
    /// <summary>The first tutorial battle ended. No parameter.</summary>
    OnCompleteTutGame = 101,
}
