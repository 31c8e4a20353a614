namespace Velmora;

/// <summary>
/// The game's own analytics names: events, user properties, currencies, advert kinds and locations, and the
/// sources every grant or spend names. Each value is its own name, except <see cref="daily_point"/> and
/// <see cref="ads_reward_victory"/>, which carry a trailing space: that is how the collected data knows them.
/// </summary>
public static class AnalyticsConstants
{
    // Events.
    /// <summary>"ads_impression".</summary>
    public const string ads_impression = "ads_impression";
    /// <summary>"ads_complete".</summary>
    public const string ads_complete = "ads_complete";
    /// <summary>"earn_currency".</summary>
    public const string earn_currency = "earn_currency";
    /// <summary>"spend_currency".</summary>
    public const string spend_currency = "spend_currency";
    /// <summary>"card_add".</summary>
    public const string card_add = "card_add";
    /// <summary>"card_unlock".</summary>
    public const string card_unlock = "card_unlock";
    /// <summary>"castle_add".</summary>
    public const string castle_add = "castle_add";
    /// <summary>"castle_unlock".</summary>
    public const string castle_unlock = "castle_unlock";
    /// <summary>"chest_add".</summary>
    public const string chest_add = "chest_add";
    /// <summary>"chest_open".</summary>
    public const string chest_open = "chest_open";
    /// <summary>"daily_challenge_start".</summary>
    public const string daily_challenge_start = "daily_challenge_start";
    /// <summary>"daily_challenge_end".</summary>
    public const string daily_challenge_end = "daily_challenge_end";
    /// <summary>"campaign_stage_start".</summary>
    public const string campaign_stage_start = "campaign_stage_start";
    /// <summary>"campaign_stage_end".</summary>
    public const string campaign_stage_end = "campaign_stage_end";

    // User properties (campaign_stage is also the campaign events' stage parameter).
    /// <summary>"campaign_stage".</summary>
    public const string campaign_stage = "campaign_stage";
    /// <summary>"win_rate".</summary>
    public const string win_rate = "win_rate";
    /// <summary>"rank_current".</summary>
    public const string rank_current = "rank_current";
    /// <summary>"gem".</summary>
    public const string gem = "gem";
    /// <summary>"coin".</summary>
    public const string coin = "coin";
    /// <summary>"day_play".</summary>
    public const string day_play = "day_play";

    // Currencies (besides gem and coin above).
    /// <summary>"daily_point " (with its trailing space).</summary>
    public const string daily_point = "daily_point ";

    // Advert kinds: the content type of advert events.
    /// <summary>"reward_video".</summary>
    public const string reward_video = "reward_video";
    /// <summary>"interstitial".</summary>
    public const string interstitial = "interstitial";

    // Advert locations; each is also the source of the reward its advert pays out. victory is the interstitial after a battle, and the source of a victory's rewards.
    /// <summary>"free_gem".</summary>
    public const string free_gem = "free_gem";
    /// <summary>"open_chest_ads".</summary>
    public const string open_chest_ads = "open_chest_ads";
    /// <summary>"ads_reward_victory " (with its trailing space).</summary>
    public const string ads_reward_victory = "ads_reward_victory ";
    /// <summary>"ads_store_gem".</summary>
    public const string ads_store_gem = "ads_store_gem";
    /// <summary>"ads_store_main".</summary>
    public const string ads_store_main = "ads_store_main";
    /// <summary>"ads_store_daily_deal".</summary>
    public const string ads_store_daily_deal = "ads_store_daily_deal";
    /// <summary>"ads_flash_gold".</summary>
    public const string ads_flash_gold = "ads_flash_gold";
    /// <summary>"ads_achivement".</summary>
    public const string ads_achivement = "ads_achivement";
    /// <summary>"victory".</summary>
    public const string victory = "victory";

    // Sources of grants and spends.
    /// <summary>"battle_pass".</summary>
    public const string battle_pass = "battle_pass";
    /// <summary>"battle_pass_unlock_tier".</summary>
    public const string battle_pass_unlock_tier = "battle_pass_unlock_tier";
    /// <summary>"mystical_shop".</summary>
    public const string mystical_shop = "mystical_shop";
    /// <summary>"popup_unlock_god".</summary>
    public const string popup_unlock_god = "popup_unlock_god";
    /// <summary>"chest".</summary>
    public const string chest = "chest";
    /// <summary>"upgrade".</summary>
    public const string upgrade = "upgrade";
    /// <summary>"test".</summary>
    public const string test = "test";
    /// <summary>"achievement".</summary>
    public const string achievement = "achievement";
    /// <summary>"black_shop".</summary>
    public const string black_shop = "black_shop";
    /// <summary>"daily_quest".</summary>
    public const string daily_quest = "daily_quest";
    /// <summary>"campaign_chest".</summary>
    public const string campaign_chest = "campaign_chest";
    /// <summary>"campaign_free_coin".</summary>
    public const string campaign_free_coin = "campaign_free_coin";
    /// <summary>"campaign_finish_chapter".</summary>
    public const string campaign_finish_chapter = "campaign_finish_chapter";
    /// <summary>"tutorial_first_battle".</summary>
    public const string tutorial_first_battle = "tutorial_first_battle";
    /// <summary>"edit_name".</summary>
    public const string edit_name = "edit_name";
    /// <summary>"gold_pack_1".</summary>
    public const string gold_pack_1 = "gold_pack_1";
    /// <summary>"store_buy_chest".</summary>
    public const string store_buy_chest = "store_buy_chest";
    /// <summary>"store_buy_coin".</summary>
    public const string store_buy_coin = "store_buy_coin";
    /// <summary>"store_buy_daily_deal".</summary>
    public const string store_buy_daily_deal = "store_buy_daily_deal";
    /// <summary>"store_buy_piggy".</summary>
    public const string store_buy_piggy = "store_buy_piggy";
    /// <summary>"store_buy_special_offer_1".</summary>
    public const string store_buy_special_offer_1 = "store_buy_special_offer_1";

    // Declared for later use; nothing sends them yet.
    /// <summary>"lose".</summary>
    public const string lose = "lose";
    /// <summary>"ads_button_show".</summary>
    public const string ads_button_show = "ads_button_show";
    /// <summary>"level_unlocked".</summary>
    public const string level_unlocked = "level_unlocked";
    /// <summary>"seven_reward".</summary>
    public const string seven_reward = "seven_reward";
}
