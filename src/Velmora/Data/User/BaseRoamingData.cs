using System.Globalization;
using System.Text.Json.Serialization;
using Velmora.Quest;

namespace Velmora.Data.User;

/// <summary>
/// The player's save document: one part per feature under the root keys "01" to "018" ("00" and "013" are
/// never written), kept in "BaseUserData.json" in the persistent data folder. Rules:
/// <list type="bullet">
/// <item>Every part field may be null; its accessor creates the part with its constructor on first read and
/// keeps it. Parts are never removed or replaced except by replacing the whole document.</item>
/// <item>Features change a part and call <see cref="SaveData"/> (on the part or here). With the save
/// scheduler present the request waits for its next tick under the key "data"; without it the document is
/// written at once. A write adds the play time, replaces the file atomically and, when asked, backs the
/// document up to the cloud.</item>
/// <item>A save file that cannot be read is moved aside (never overwritten) and a new document starts.</item>
/// <item>Callers fetch parts through <see cref="Singleton{T}.Instance"/> each time: a cloud copy or the
/// developer reset replaces the whole document.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class BaseRoamingData : Singleton<BaseRoamingData>, ISaveRoamingData, ISaveDocument
{
    /// <summary>The save file's name in the persistent data folder.</summary>
    public const string FileName = "BaseUserData.json";

    /// <summary>The key under which the save scheduler keeps the pending document.</summary>
    public const string SaveKey = "data";

    [JsonInclude, JsonPropertyName("01")] public SettingRoammingData? settingRoamingData;
    [JsonInclude, JsonPropertyName("02")] public AnalyticsRoamingData? analyticsRoamingData;
    [JsonInclude, JsonPropertyName("03")] public ProgressionRoamingData? progressionRoamingData;
    [JsonInclude, JsonPropertyName("04")] public CurrencyRoammingData? currencyRoammingData;
    [JsonInclude, JsonPropertyName("05")] public ChestRoamingData? chestRoamingData;
    [JsonInclude, JsonPropertyName("06")] public UnitRoamingData? unitRoamingData;
    [JsonInclude, JsonPropertyName("07")] public BattlePassRoamingData? battlePassRoamingData;
    [JsonInclude, JsonPropertyName("08")] public StoreRoammingData? storeRoammingData;
    [JsonInclude, JsonPropertyName("09")] public EmojiRoammingData? emojiRoammingData;
    [JsonInclude, JsonPropertyName("010")] public BattleRoammingData? battleRoammingData;
    [JsonInclude, JsonPropertyName("011")] public TutorialRoammingData? tutorialRoammingData;
    [JsonInclude, JsonPropertyName("012")] public UnlockGodRoamingData? unlockGodRoamingData;
    [JsonInclude, JsonPropertyName("014")] public AdsRoamingData? adsRoamingData;
    [JsonInclude, JsonPropertyName("015")] public DailyQuestRoamingData? dailyQuestRoamingData;
    [JsonInclude, JsonPropertyName("016")] public CampaignRoamingData? campaignRoamingData;
    [JsonInclude, JsonPropertyName("017")] public SevenDayRewardRoamingData? sevenDayRewardRoamingData;
    [JsonInclude, JsonPropertyName("018")] public AchivementRoamingData? achivementRoamingData;

    /// <summary>The settings part ("01").</summary>
    [JsonIgnore] public SettingRoammingData SettingRoammingData { get => settingRoamingData ??= new(); set => settingRoamingData = value; }
    /// <summary>The analytics and play-time part ("02").</summary>
    [JsonIgnore] public AnalyticsRoamingData AnalyticsRoamingData { get => analyticsRoamingData ??= new(); set => analyticsRoamingData = value; }
    /// <summary>The trophy-road part ("03").</summary>
    [JsonIgnore] public ProgressionRoamingData ProgressionRoamingData { get => progressionRoamingData ??= new(); set => progressionRoamingData = value; }
    /// <summary>The currency part ("04").</summary>
    [JsonIgnore] public CurrencyRoammingData CurrencyRoammingData { get => currencyRoammingData ??= new(); set => currencyRoammingData = value; }
    /// <summary>The chest part ("05").</summary>
    [JsonIgnore] public ChestRoamingData ChestRoamingData { get => chestRoamingData ??= new(); set => chestRoamingData = value; }
    /// <summary>The card, castle and deck part ("06").</summary>
    [JsonIgnore] public UnitRoamingData UnitRoamingData { get => unitRoamingData ??= new(); set => unitRoamingData = value; }
    /// <summary>The battle-pass part ("07").</summary>
    [JsonIgnore] public BattlePassRoamingData BattlePassRoamingData { get => battlePassRoamingData ??= new(); set => battlePassRoamingData = value; }
    /// <summary>The store part ("08").</summary>
    [JsonIgnore] public StoreRoammingData StoreRoammingData { get => storeRoammingData ??= new(); set => storeRoammingData = value; }
    /// <summary>The emoji part ("09").</summary>
    [JsonIgnore] public EmojiRoammingData EmojiRoammingData { get => emojiRoammingData ??= new(); set => emojiRoammingData = value; }
    /// <summary>The battle record part ("010").</summary>
    [JsonIgnore] public BattleRoammingData BattleRoammingData { get => battleRoammingData ??= new(); set => battleRoammingData = value; }
    /// <summary>The tutorial part ("011").</summary>
    [JsonIgnore] public TutorialRoammingData TutorialRoammingData { get => tutorialRoammingData ??= new(); set => tutorialRoammingData = value; }
    /// <summary>The god-unlock popup part ("012").</summary>
    [JsonIgnore] public UnlockGodRoamingData UnlockGodRoamingData { get => unlockGodRoamingData ??= new(); set => unlockGodRoamingData = value; }
    /// <summary>The advert counters ("014").</summary>
    [JsonIgnore] public AdsRoamingData AdsRoamingData { get => adsRoamingData ??= new(); set => adsRoamingData = value; }
    /// <summary>The daily-challenge part ("015").</summary>
    [JsonIgnore] public DailyQuestRoamingData DailyQuestRoamingData { get => dailyQuestRoamingData ??= new(); set => dailyQuestRoamingData = value; }
    /// <summary>The campaign part ("016").</summary>
    [JsonIgnore] public CampaignRoamingData CampaignRoamingData { get => campaignRoamingData ??= new(); set => campaignRoamingData = value; }
    /// <summary>The seven-day check-in part ("017").</summary>
    [JsonIgnore] public SevenDayRewardRoamingData SevenDayReward { get => sevenDayRewardRoamingData ??= new(); set => sevenDayRewardRoamingData = value; }
    /// <summary>The achievements part ("018").</summary>
    [JsonIgnore] public AchivementRoamingData AchivementRoamingData { get => achivementRoamingData ??= new(); set => achivementRoamingData = value; }

    private static Engine.Device? Device => Engine.Engine.Current?.Device;

    /// <summary>The save file's full path in the persistent data folder (empty when no engine runs).</summary>
    public static string UserDataPath() => Device is { } device ? device.ResolvePath(FileName) : "";

    /// <summary>Loads the document from the save file, or starts a new one, and makes it the instance. Writes nothing.</summary>
    public static void LoadAndSetData()
    {
        Instance = LoadOrCreateUserData();
        LinkSoundSettings();
    }

    // The sound manager asks for the volumes each time, so whichever document is the instance then (a cloud
    // copy that replaced this one included) is the one it reads and writes.
    private static void LinkSoundSettings() => SoundSettingsLink.Settings.Set(CurrentSoundSettings);

    private static ISoundSettings? CurrentSoundSettings() => IsValidInstance ? Instance.SettingRoammingData : null;

    /// <summary>The document in the save file, or a new empty one; the instance is not touched.</summary>
    public static BaseRoamingData LoadOrCreateUserData()
    {
        var device = Device;
        if (device == null || !device.Exists(FileName)) return CreatePlayerData();
        var path = UserDataPath();
        var text = device.ReadAllText(FileName);
        if (text == null)
        {
            Log.Error("[Data] Save file could not be read: " + path);
            MoveAside(device);
            return CreatePlayerData();
        }
        try
        {
            var loaded = SaveJson.Deserialize<BaseRoamingData>(text);
            Log.Info("Loaded data user path: " + path);
            return loaded ?? CreatePlayerData();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            MoveAside(device);
            return CreatePlayerData();
        }
    }

    /// <summary>The same as <see cref="LoadOrCreateUserData"/>.</summary>
    public static BaseRoamingData LoadData() => LoadOrCreateUserData();

    /// <summary>A new empty document: every part absent.</summary>
    public static BaseRoamingData CreatePlayerData() => new();

    // A file we cannot read may still hold the player's progress: keep it beside the save under a name of its own.
    private static void MoveAside(Engine.Device device)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var source = device.ResolvePath(FileName);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var name = "BaseUserData.unreadable-" + stamp + (attempt == 0 ? "" : "-" + attempt) + ".json";
            var target = device.ResolvePath(name);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(source, target);
                Log.Error("[Data] Unreadable save file kept as " + target + "; a new document starts");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Exception(e);
                Log.Error("[Data] Unreadable save file could not be moved aside: " + source);
            }
            return;
        }
    }

    /// <summary>Creates every missing part and runs the parts' after-load hooks, in the document's fixed order. Does not save.</summary>
    public void RefreshData()
    {
        SettingRoammingData.RefreshData();
        AnalyticsRoamingData.RefreshData();
        _ = ProgressionRoamingData;
        _ = CurrencyRoammingData;
        ChestRoamingData.VictoryChests.RefreshData();
        UnitRoamingData.RefreshData();
        BattlePassRoamingData.RefreshData();
        StoreRoammingData.RefreshData();
        _ = EmojiRoammingData;
        _ = BattleRoammingData;
        _ = TutorialRoammingData;
        UnlockGodRoamingData.RefreshData();
        _ = AdsRoamingData;
        _ = DailyQuestRoamingData;
        _ = CampaignRoamingData;
        SevenDayReward.RefreshData();
        AchivementRoamingData.RefreshData();
    }

    /// <summary>
    /// Requests a save of this document: queued with the save scheduler when it exists (logged
    /// "Add stack save data"), else written at once.
    /// </summary>
    public void SaveData(bool canSaveCloud)
    {
        if (AutoSaveData.IsValidInstance)
        {
            AutoSaveData.Instance!.AddStack(SaveKey, this, canSaveCloud);
            Log.Info("Add stack save data");
            return;
        }
        SaveDataToText(canSaveCloud);
    }

    /// <summary>
    /// Adds the play time, writes the file (atomically, replacing it) and, when <paramref name="canSaveCloud"/>
    /// and the platform services exist, backs the document up to the cloud. A failed write is logged and
    /// neither logs the saved line nor backs up; the next request tries again.
    /// </summary>
    public void SaveDataToText(bool canSaveCloud)
    {
        AnalyticsRoamingData.AddTimePLaying();
        var device = Device;
        if (device == null)
        {
            Log.Error("[Data] No data folder to save into");
            return;
        }
        string text;
        try { text = SaveJson.Serialize(this); }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        if (!device.WriteAllText(FileName, text))
        {
            Log.Exception(new IOException("The save file could not be written: " + UserDataPath()));
            return;
        }
        Log.Info("<b>Local PlayerRoammingData is Saved!</b>\n");
        if (canSaveCloud && GameHooks.CloudBackup.Value is { } backup)
        {
            try { backup(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Installs <paramref name="decodedData"/> (a winning cloud copy): drops pending saves, makes it the instance and writes it at once with cloud backup.</summary>
    public static void SetInstance(BaseRoamingData decodedData)
    {
        if (AutoSaveData.IsValidInstance) AutoSaveData.Instance!.ClearStack();
        Instance = decodedData;
        LinkSoundSettings();
        // The playing sources take the new document's volumes now, not at their next play.
        if (SoundManager.Instance is { } sound)
        {
            sound.SetMusicVolumValue(sound.BgMusicVolume);
            sound.SetSoundVolumValue(sound.SoundFxVolume);
        }
        decodedData.SaveDataToText(true);
    }

    /// <summary>The document's JSON text, exactly as the file holds it; the empty string on failure (logged).</summary>
    public string GetDataJson()
    {
        try { return SaveJson.Serialize(this); }
        catch (Exception e)
        {
            Log.Exception(e);
            return "";
        }
    }

    /// <summary>A new document parsed from <paramref name="json"/>, or null on failure (logged). The instance is not touched.</summary>
    public static BaseRoamingData? ParseDataJson(string? json)
    {
        try { return SaveJson.Deserialize<BaseRoamingData>(json ?? ""); }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// The developer reset: wipes the preference store; when the save file exists deletes it (logged
    /// "&lt;b&gt;Data is Clean!&lt;/b&gt;") and installs a new document; then requests a save of the instance.
    /// </summary>
    public void ClearData()
    {
        var device = Device;
        if (device != null)
        {
            device.Preferences.DeleteAll();
            device.Preferences.Save();
            if (device.Exists(FileName))
            {
                device.Delete(FileName);
                Log.Info("<b>Data is Clean!</b>");
                LoadAndSetData();
            }
        }
        Instance.SaveData(true);
    }
}
