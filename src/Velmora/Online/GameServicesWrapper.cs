using System.Runtime.Serialization;
using System.Text;
using Velmora.Data;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Joins the game to the platform's game services: adopts the signed-in player as the server identity and
/// keeps a copy of the whole save document in one cloud slot ("velmora_2", or "velmora_2_premium" in the
/// premium build). Rules:
/// <list type="bullet">
/// <item>One wrapper lives for the run: the first one created becomes <see cref="Instance"/>, survives scene
/// loads and serves as the save document's cloud backup (<see cref="GameHooks.CloudBackup"/>) until it is
/// destroyed; any later one destroys itself.</item>
/// <item>At sign-in it opens the slot and reads it. A cloud copy with strictly more play time replaces the local
/// document (the replaced one is kept as "BaseUserData.replaced.json" in the data folder, overwritten by the
/// next replacement); otherwise the local document stays and is pushed.</item>
/// <item>Pushes wait until this run's cloud read has finished or failed, so a fresh local document never
/// overwrites a richer cloud copy. One push is in flight at a time; requests made meanwhile fold into one that
/// goes next, carrying the document's text as it is when it goes, so an older text never lands after a newer
/// one. Every folded request hears the outcome of the push that carried it.</item>
/// <item>Failures are only logged, never shown; nothing is retried except reopening a closed slot within a
/// push. The player id (the auth token) is never logged.</item>
/// </list>
/// Platform answers arrive on the main thread, in the completions phase of a step.
/// </summary>
public sealed class GameServicesWrapper : Behaviour
{
    /// <summary>The cloud slot of every build but the premium one.</summary>
    public const string SaveName = "velmora_2";

    /// <summary>The cloud slot of the premium build.</summary>
    public const string SaveNamePremium = "velmora_2_premium";

    /// <summary>Where the local document replaced by a cloud copy is kept, in the data folder.</summary>
    public const string ReplacedFileName = "BaseUserData.replaced.json";

    /// <summary>Preference counter of successful sign-ins; each success sets it to 0.</summary>
    public const string KeyNumberLoginSuccess = "number_login_success";

    /// <summary>Preference counter of sign-in failures since the last success: each failure adds 1, a success sets 0.</summary>
    public const string KeyNumberLoginFail = "number_login_fail";

    /// <summary>Preference counter of sign-in requests; each success sets it to 0.</summary>
    public const string KeyNumberRequestLogin = "number_request_login";

    private static readonly HostScoped<GameServicesWrapper?> InstanceSlot = new(() => null);
    private static readonly HostScoped<SavedGameSlot?> SavedGameSlotHandle = new(() => null);

    private readonly Action _backupHook;
    private readonly Action _onLoginSucceeded;
    private readonly Action _onLoginFailed;
    private readonly List<Action<bool>> _waitingCallbacks = new();
    private bool _readFinished;
    private bool _pushWanted;
    private bool _pushInFlight;

    /// <summary>Makes the wrapper; it joins the game when its object is created.</summary>
    public GameServicesWrapper()
    {
        _backupHook = BackupWithoutCallback;
        _onLoginSucceeded = OnUserLoginSucceeded;
        _onLoginFailed = OnUserLoginFailed;
    }

    /// <summary>The stored wrapper when it is live, else the first wrapper in the loaded scenes (stored); null when none.</summary>
    public static GameServicesWrapper? Instance
    {
        get
        {
            var current = InstanceSlot.Value;
            if (IsLive(current)) return current;
            var found = global::Velmora.Engine.Engine.Current?.FindFirst<GameServicesWrapper>();
            InstanceSlot.Value = found;
            return found;
        }
    }

    /// <summary>True when the stored wrapper is live; looks nothing up.</summary>
    public static bool IsValidInstance => IsLive(InstanceSlot.Value);

    /// <summary>True once this run's cloud read has finished or failed: pushes may go out from then on.</summary>
    public bool IsCloudReadFinished => _readFinished;

    // The opened slot, kept after a successful open and reused while it stays open.
    private static SavedGameSlot? mySavedGame
    {
        get => SavedGameSlotHandle.Value;
        set => SavedGameSlotHandle.Value = value;
    }

    private static PlatformGameServices Platform => PlatformGameServices.Instance;

    /// <summary>The cloud slot's name for the build's provider ("velmora_2" when no bootstrap exists).</summary>
    public static string GetKeySaveName() =>
        GameSetupLink.Instance.Value?.GameProviderType == GameProviderType.ANDROID_PREMIUM ? SaveNamePremium : SaveName;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (IsValidInstance && InstanceSlot.Value != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        InstanceSlot.Value = this;
        GameObject.KeepAcrossScenes();
        GameHooks.CloudBackup.Provide(this, _backupHook);
    }

    /// <summary>Hears the platform's sign-in events while active.</summary>
    protected override void OnActivated()
    {
        if (InstanceSlot.Value != this) return;
        Platform.UserLoginSucceeded += _onLoginSucceeded;
        Platform.UserLoginFailed += _onLoginFailed;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Platform.UserLoginSucceeded -= _onLoginSucceeded;
        Platform.UserLoginFailed -= _onLoginFailed;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (InstanceSlot.Value == this) InstanceSlot.Value = null;
        _waitingCallbacks.Clear();
    }

    /// <summary>
    /// The platform's sign-in success: adopts the player (its name when it differs and is not empty, its id as
    /// the analytics user id, the auth token and the HTTP client's identity), zeroes the sign-in counters, then
    /// opens the slot to read it and logs the analytics login event. The identity changes wait for the next save.
    /// </summary>
    public void OnUserLoginSucceeded()
    {
        if (IsDestroyed) return;
        var user = Platform.LocalUser;
        if (user != null)
        {
            Log.Info("User logged in successfully. " + user.UserName);
            AdoptIdentity(BaseRoamingData.Instance, user);
            if (!string.IsNullOrEmpty(user.Id))
            {
                GameAnalytics.Instance.SetUserId(user.Id);
                if (GameSetupLink.Instance.Value is { } setup) GameClient.Instance.SetHeaderSync(user.Id, setup.GameProviderType, setup.ClientKey);
            }
            if (Preferences is { } preferences)
            {
                preferences.SetInt(KeyNumberLoginSuccess, 0);
                preferences.SetInt(KeyNumberLoginFail, 0);
                preferences.SetInt(KeyNumberRequestLogin, 0);
            }
        }
        Platform.OpenSavedGame(GetKeySaveName(), OpenSavedGameCallback);
        GameAnalytics.Instance.EventLogin();
    }

    /// <summary>The platform's sign-in failure: logs it, clears the analytics user id and counts the failure.</summary>
    public void OnUserLoginFailed()
    {
        if (IsDestroyed) return;
        Log.Info("User login failed.");
        GameAnalytics.Instance.SetUserId("");
        if (Preferences is { } preferences) preferences.SetInt(KeyNumberLoginFail, preferences.GetInt(KeyNumberLoginFail) + 1);
    }

    /// <summary>The answer to the sign-in's slot open: stores the handle and reads the slot, or logs the error and ends the read.</summary>
    public void OpenSavedGameCallback(SavedGameSlot? game, string? error)
    {
        if (IsDestroyed) return;
        if (!string.IsNullOrEmpty(error) || game == null)
        {
            Log.Error("Open saved game failed with error: " + (error ?? "no slot"));
            FinishRead(pushLocal: false);
            return;
        }
        Log.Info("Saved game opened successfully!");
        mySavedGame = game;
        ReadSavedGame();
    }

    /// <summary>Reads the opened slot and applies the keep-or-replace rule by play time (see the class summary).</summary>
    public void ReadSavedGame()
    {
        var handle = mySavedGame;
        if (handle == null || !handle.IsOpen)
        {
            Log.Error("You must open the saved game before reading its data.");
            FinishRead(pushLocal: false);
            return;
        }
        Platform.ReadSavedGame(handle, OnSavedGameRead);
    }

    private void OnSavedGameRead(byte[]? data, string? error)
    {
        if (IsDestroyed) return;
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error("Reading saved game data failed with error: " + error);
            FinishRead(pushLocal: false);
            return;
        }
        if (data == null || data.Length == 0)
        {
            Log.Info("The saved game has no data!");
            FinishRead(pushLocal: true);
            return;
        }
        var cloud = Decode(data);
        if (cloud != null && cloud.AnalyticsRoamingData.TimePlaying > BaseRoamingData.Instance.AnalyticsRoamingData.TimePlaying)
        {
            Replace(cloud);
            return;
        }
        Log.Info("The saved game has no data!");
        FinishRead(pushLocal: true);
    }

    /// <summary>
    /// Pushes the current document to the slot (see the class summary for when it goes). <paramref name="callback"/>
    /// hears true when the text was written, false when it was empty or the write or reopen failed; it is not
    /// called when the platform services are not up.
    /// </summary>
    public void Backup(Action<bool>? callback)
    {
        if (IsDestroyed) return;
        _pushWanted = true;
        if (callback != null) _waitingCallbacks.Add(callback);
        PumpPushes();
    }

    /// <summary>
    /// Reads the slot and installs its document without comparing play time (the replaced one is kept as the
    /// backup file). True when a document was installed or the slot was empty, false on any failure.
    /// </summary>
    public void Restore(Action<bool>? callback)
    {
        if (IsDestroyed) return;
        Platform.OpenSavedGame(GetKeySaveName(), (game, error) =>
        {
            if (IsDestroyed) return;
            if (!string.IsNullOrEmpty(error) || game == null)
            {
                Log.Error("Open saved game failed with error: " + (error ?? "no slot"));
                Report(callback, false);
                return;
            }
            Log.Info("Saved game opened successfully!");
            mySavedGame = game;
            Platform.ReadSavedGame(game, (data, readError) =>
            {
                if (IsDestroyed) return;
                if (!string.IsNullOrEmpty(readError))
                {
                    Log.Error("Reading saved game data failed with error: " + readError);
                    Report(callback, false);
                    return;
                }
                if (data == null || data.Length == 0)
                {
                    Log.Info("The saved game has no data!");
                    Report(callback, true);
                    return;
                }
                var cloud = Decode(data);
                if (cloud == null)
                {
                    Report(callback, false);
                    return;
                }
                Replace(cloud);
                Report(callback, true);
            });
        });
    }

    /// <summary>Unlocks the platform achievement <paramref name="achievementId"/>; false for an empty id.</summary>
    public bool UnlockAchievementIfNeeded(string? achievementId)
    {
        if (string.IsNullOrEmpty(achievementId)) return false;
        Platform.UnlockAchievement(achievementId);
        return true;
    }

    private void BackupWithoutCallback() => Backup(null);

    private static Preferences? Preferences => global::Velmora.Engine.Engine.Current?.Device.Preferences;

    // The player's name when the platform gives one that differs, and the id as the auth token.
    private static void AdoptIdentity(BaseRoamingData document, PlatformLocalUser user)
    {
        var settings = document.SettingRoammingData;
        if (!string.IsNullOrEmpty(user.UserName) && user.UserName != settings.UserName) settings.UserName = user.UserName;
        if (!string.IsNullOrEmpty(user.Id)) settings.AuthToken = user.Id;
    }

    private static BaseRoamingData? Decode(byte[] data)
    {
        string? json;
        try { json = DataUtility.ByteArrayToObject<string>(data); }
        catch (Exception e) when (e is SerializationException or InvalidCastException)
        {
            Log.Warning("[Data] The cloud copy is not a saved document: " + e.Message);
            return null;
        }
        return BaseRoamingData.ParseDataJson(json);
    }

    private void Replace(BaseRoamingData cloud)
    {
        KeepReplacedDocument(BaseRoamingData.Instance);
        // The token belongs to the player signed in here, not to whichever device wrote the cloud copy.
        if (Platform.LocalUser is { } user) AdoptIdentity(cloud, user);
        _readFinished = true;
        BaseRoamingData.SetInstance(cloud);
        try { TutorialHooks.SkipTutorial.Value?.Invoke(false); }
        catch (Exception e) { Log.Exception(e); }
        try { GameSetupLink.Instance.Value?.ReloadTutorial(); }
        catch (Exception e) { Log.Exception(e); }
        Log.Info("[Data]<b> Replace cloud data</b>");
        PumpPushes();
    }

    // The local progress a cloud copy replaces is kept once, beside the save, in case the player wants it back.
    private static void KeepReplacedDocument(BaseRoamingData local)
    {
        if (global::Velmora.Engine.Engine.Current?.Device is not { } device) return;
        var text = local.GetDataJson();
        if (text.Length == 0) text = device.ReadAllText(BaseRoamingData.FileName) ?? "";
        if (text.Length == 0) return;
        if (!device.WriteAllText(ReplacedFileName, text))
            Log.Error("[Data] The replaced local save could not be kept as " + ReplacedFileName);
    }

    private void FinishRead(bool pushLocal)
    {
        _readFinished = true;
        if (pushLocal) _pushWanted = true;
        PumpPushes();
    }

    // Starts the next push when one is wanted, the read is over and none is in flight.
    private void PumpPushes()
    {
        if (!_readFinished || _pushInFlight || !_pushWanted || IsDestroyed) return;
        _pushWanted = false;
        var callbacks = _waitingCallbacks.Count == 0 ? null : new List<Action<bool>>(_waitingCallbacks);
        _waitingCallbacks.Clear();
        Push(callbacks);
    }

    private void Push(List<Action<bool>>? callbacks)
    {
        var handle = mySavedGame;
        if (handle != null && handle.IsOpen)
        {
            var text = BaseRoamingData.Instance.GetDataJson();
            if (string.IsNullOrEmpty(text))
            {
                EndPush(callbacks, false);
                return;
            }
            byte[] blob;
            try { blob = DataUtility.ObjectToByteArray(text); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or EncoderFallbackException)
            {
                Log.Exception(e);
                EndPush(callbacks, false);
                return;
            }
            _pushInFlight = true;
            Platform.WriteSavedGame(handle, blob, error =>
            {
                if (IsDestroyed) return;
                if (string.IsNullOrEmpty(error))
                {
                    Log.Info("Saved game data has been written successfully!");
                    EndPush(callbacks, true);
                    return;
                }
                Log.Error("Writing saved game data failed with error: " + error);
                EndPush(callbacks, false);
            });
            return;
        }
        if (!Platform.IsInitialized) return; // Nothing to push to: the request and its callbacks are dropped.
        Log.Info("Reopening cloud saved game for push...");
        _pushInFlight = true;
        Platform.OpenSavedGame(GetKeySaveName(), (game, error) =>
        {
            if (IsDestroyed) return;
            _pushInFlight = false;
            if (!string.IsNullOrEmpty(error) || game == null)
            {
                Log.Error("Open saved game failed with error: " + (error ?? "no slot"));
                EndPush(callbacks, false);
                return;
            }
            Log.Info("Saved game opened successfully!");
            mySavedGame = game;
            if (game.IsOpen) Push(callbacks);
            else EndPush(callbacks, false);
        });
    }

    private void EndPush(List<Action<bool>>? callbacks, bool written)
    {
        _pushInFlight = false;
        if (callbacks != null)
            foreach (var callback in callbacks)
                Report(callback, written);
        PumpPushes();
    }

    private static void Report(Action<bool>? callback, bool result)
    {
        if (callback == null) return;
        try { callback(result); }
        catch (Exception e) { Log.Exception(e); }
    }
}
