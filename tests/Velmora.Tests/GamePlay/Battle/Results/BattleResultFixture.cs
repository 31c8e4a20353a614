using System.Numerics;
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

/// <summary>
/// The end of a story battle as the result popups meet it: the real save file in a temporary folder, the game's
/// tables and terms, a stack with every screen registered, the loading overlay, a rewarded advert loaded, toasts
/// and the result notices captured, and a "MenuScene" that only says it was built.
/// </summary>
internal sealed class BattleResultFixture : IDisposable
{
    /// <summary>Steps the show pop takes (0.3 s of real time).</summary>
    public const int PopSteps = 30;

    /// <summary>Steps of the simulated advert's countdown (5 s of real time).</summary>
    public const int AdvertSteps = 300;

    public readonly SaveFixture F = new();
    public readonly MenuManager Menu;
    public readonly List<string> Toasts = new();
    public readonly List<(BattleResultType Result, int Cups, int Coins)> Notices = new();
    public int MenuScenesBuilt;

    public BattleResultFixture()
    {
        F.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        F.Setup.AdsAppKey = "mediation-app-key-77c2";
        ToastHooks.ShowToast.Set(Toasts.Add);
        GameAnalytics.Instance.Init(true);
        F.Engine.Scenes.Register(NameConstants.Menu, _ => MenuScenesBuilt++);
        PanelLoading.Create();
        Menu = ScreenTemplates.BuildStack();
        ScreenTemplates.Register(F.Engine.Assets);
        AdsManager.Instance.Init();
        AdsManager.Instance.LoadRewardAds();
        BattleResultHooks.Applied += (result, cups, coins) => Notices.Add((result, cups, coins));
        UseLucky(0f, 0f, 0f);
        F.Engine.Step();
    }

    public void Dispose() => F.Dispose();

    public BaseRoamingData Data => F.Data;

    /// <summary>Sets the total cups (the account track) and the opponent's cups.</summary>
    public void SetCups(int own, int? enemy = null)
    {
        Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).Cup = own;
        ServerManager.Instance.EnemyData = new EnemyUserData { Cup = enemy ?? own };
    }

    /// <summary>Every castle's lucky row with these percent chances, 60 coins and a daily limit of 3 of each kind.</summary>
    public void UseLucky(float rateCoin, float rateCard, float rateChest)
    {
        var table = new AdsTable { luckyVictory = new() };
        foreach (var castle in Enum.GetValues<CastleType>())
        {
            table.luckyVictory.Add(new LuckyVictoryRankData
            {
                castleType = castle,
                rateCoin = rateCoin, minCoin = 60, maxCoin = 60, maxGetCoinInDay = 3,
                rateCard = rateCard, rateCardCommon = 100f, minCardCommon = 8, maxCardCommon = 8, maxGetGroubCardInDay = 3,
                rateChest = rateChest, maxGetChestInDay = 3,
                chest = new ListRandomItem { items = new() { new RandomItemRemove(new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest), 1) } },
            });
        }
        F.Use(PathConstants.AdsData, table);
    }

    /// <summary>Writes the remote configuration "deincrease_cup_defeat" and fetches it.</summary>
    public void SetDeincreaseCupDefeat(bool on)
    {
        File.WriteAllText(Path.Combine(F.DataDir, RemoteConfigService.FileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { [GameRemoteConfig.KeyDeincreaseCupDefeat] = on ? "true" : "false" }));
        GameRemoteConfig.Instance.Init(true);
        F.Engine.Step();
    }

    /// <summary>Opens <paramref name="type"/> through the stack as the battle driver does and lets its pop finish.</summary>
    public T Open<T>(PanelType type) where T : BasePopup
    {
        Menu.ShowPanel(type, null, true);
        Steps(PopSteps);
        return Menu.GetPanel(type)!.GetComponent<T>()!;
    }

    /// <summary>Closes the top screen at once, as a whole stack closing would.</summary>
    public void CloseTop() => Menu.CloseTopPanel(true, null, false, true);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) F.Engine.Step();
    }

    /// <summary>A press and release of the pointer over <paramref name="c"/>.</summary>
    public void Click(Component c)
    {
        F.Engine.Input.SetPointerPosition(Centre(c));
        F.Engine.Step();
        F.Engine.Input.SetPointerDown(true);
        F.Engine.Step();
        F.Engine.Input.SetPointerDown(false);
        F.Engine.Step();
    }

    public static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    /// <summary>The save file read back from the data folder, or null when none was written.</summary>
    public BaseRoamingData? Saved()
    {
        var path = Path.Combine(F.DataDir, BaseRoamingData.FileName);
        return File.Exists(path) ? BaseRoamingData.ParseDataJson(File.ReadAllText(path)) : null;
    }

    /// <summary>The advert events of the analytics log: (event, location).</summary>
    public List<(string Event, string Location)> AdvertEvents()
    {
        var path = Path.Combine(F.DataDir, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(r => r.TryGetProperty("event", out var name) && name.GetString()!.StartsWith("ads_"))
            .Select(r => (r.GetProperty("event").GetString()!, r.GetProperty("params").GetProperty("location").GetString()!))
            .ToList();
    }
}
