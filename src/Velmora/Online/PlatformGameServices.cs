using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The desktop's stand-in for the platform's game services: sign-in, the player identity and the cloud
/// saved-game slots. One per run (<see cref="Instance"/>).
/// <list type="bullet">
/// <item>Sign-in: <see cref="Initialize"/> brings the services up and signs the local player in. The player is an
/// id made once, at random, and kept in "platform_player.json" in the data folder (so the developer reset, which
/// wipes the preferences and the save, keeps it); every later run signs in with the same id. A player file that
/// cannot be read, or holds no usable id, is left as it is and the sign-in fails.</item>
/// <item>The player's name: the desktop never hands over the system's account name, so
/// <see cref="PlayerName"/> is empty unless set, and the game keeps its own name.</item>
/// <item>Slots: each slot is one file "&lt;name&gt;.nrbf" in <see cref="CloudFolder"/>, replaced whole and
/// atomically by each write (a temporary file beside it, then a rename), so another device pointed at the same
/// folder reads either the old copy or the new one. A slot without a file holds no bytes.</item>
/// <item>Every answer (sign-in, open, read, write) is tracked as a request on the engine's completions and runs
/// on the loop in the completions phase of a later step, in the order asked, never inside the call. The file
/// work itself happens inside the call, so writes land in the order they were asked for.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class PlatformGameServices
{
    /// <summary>The player file in the data folder.</summary>
    public const string PlayerFileName = "platform_player.json";

    /// <summary>The extension of a slot's file in the cloud folder.</summary>
    public const string SlotExtension = ".nrbf";

    private const int MaxIdLength = 128;
    private const int MaxSlotNameLength = 64;
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);
    private static readonly HostScoped<PlatformGameServices> Slot = new(() => new PlatformGameServices());

    private readonly List<string> _achievements = new();

    /// <summary>The run's game services (a new engine starts with new, uninitialised ones).</summary>
    public static PlatformGameServices Instance => Slot.Value;

    /// <summary>Raised on the loop when the local player signed in (<see cref="LocalUser"/> is set by then).</summary>
    public event Action? UserLoginSucceeded;

    /// <summary>Raised on the loop when signing in failed.</summary>
    public event Action? UserLoginFailed;

    /// <summary>
    /// The folder that stands for the platform's cloud save. The desktop program sets it from --cloud-dir; when
    /// unset it is the folder beside the data folder (<see cref="LaunchOptions.CloudDirBeside"/>).
    /// </summary>
    public string? CloudFolder { get; set; }

    /// <summary>The display name the platform gives the signed-in player; empty on the desktop unless set.</summary>
    public string PlayerName { get; set; } = "";

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The signed-in player, or null before sign-in succeeded.</summary>
    public PlatformLocalUser? LocalUser { get; private set; }

    /// <summary>The achievements unlocked in this run, in order, each once.</summary>
    public IReadOnlyList<string> UnlockedAchievements => _achievements;

    /// <summary>The cloud folder in use, absolute.</summary>
    public string ResolveCloudFolder() =>
        CloudFolder is { Length: > 0 } folder ? Path.GetFullPath(folder) : LaunchOptions.CloudDirBeside(CurrentEngine().Device.PersistentDataPath);

    /// <summary>
    /// Brings the services up and starts signing the local player in; the outcome is raised as
    /// <see cref="UserLoginSucceeded"/> or <see cref="UserLoginFailed"/> on a later step. Later calls do nothing.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        var engine = CurrentEngine();
        var request = engine.Completions.BeginRequest(AnswerTimeout);
        var id = LoadOrCreatePlayerId(engine.Device);
        request.Complete(() =>
        {
            if (id == null)
            {
                LocalUser = null;
                UserLoginFailed?.Invoke();
                return;
            }
            LocalUser = new PlatformLocalUser(id, PlayerName ?? "");
            UserLoginSucceeded?.Invoke();
        });
    }

    /// <summary>
    /// Opens the slot <paramref name="name"/> (made when missing) for the signed-in player. The answer gets the
    /// handle and no error, or no handle and the error text. Names are letters, digits, '_' and '-' only.
    /// </summary>
    public void OpenSavedGame(string name, Action<SavedGameSlot?, string?> onOpened)
    {
        ArgumentNullException.ThrowIfNull(onOpened);
        var request = CurrentEngine().Completions.BeginRequest(AnswerTimeout);
        SavedGameSlot? slot = null;
        string? error = null;
        if (!IsInitialized || LocalUser == null) error = "no player is signed in";
        else if (!IsValidSlotName(name)) error = "invalid slot name";
        else
        {
            try
            {
                var folder = ResolveCloudFolder();
                Directory.CreateDirectory(folder);
                slot = new SavedGameSlot(name, Path.Combine(folder, name + SlotExtension));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = "the cloud folder is not available (" + e.GetType().Name + ")";
            }
        }
        request.Complete(() => onOpened(slot, error));
    }

    /// <summary>Reads the slot's bytes (empty when it holds none); on failure no bytes, the error text, and the handle closes.</summary>
    public void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string?> onRead)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(onRead);
        var request = CurrentEngine().Completions.BeginRequest(AnswerTimeout);
        byte[]? data = null;
        string? error = null;
        if (!slot.IsOpen) error = "the saved game is not open";
        else
        {
            try { data = Path.Exists(slot.FilePath) ? File.ReadAllBytes(slot.FilePath) : Array.Empty<byte>(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                slot.IsOpen = false;
                error = "the saved game could not be read (" + e.GetType().Name + ")";
            }
        }
        request.Complete(() => onRead(data, error));
    }

    /// <summary>Replaces the slot's bytes with <paramref name="data"/>; the answer gets null, or the error text (and the handle closes).</summary>
    public void WriteSavedGame(SavedGameSlot slot, byte[] data, Action<string?> onWritten)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onWritten);
        var request = CurrentEngine().Completions.BeginRequest(AnswerTimeout);
        string? error = null;
        if (!slot.IsOpen) error = "the saved game is not open";
        else if (!WriteAtomically(slot.FilePath, data, out var why))
        {
            slot.IsOpen = false;
            error = "the saved game could not be written (" + why + ")";
        }
        request.Complete(() => onWritten(error));
    }

    /// <summary>Unlocks the achievement <paramref name="id"/> for the signed-in player; false before sign-in or for an empty id.</summary>
    public bool UnlockAchievement(string id)
    {
        if (string.IsNullOrEmpty(id) || LocalUser == null) return false;
        if (!_achievements.Contains(id)) _achievements.Add(id);
        return true;
    }

    private static Engine.Engine CurrentEngine() =>
        Engine.Engine.Current ?? throw new InvalidOperationException("The game services need a running engine.");

    private static bool IsValidSlotName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxSlotNameLength) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    // The id goes out in a request header, so only plain ASCII letters, digits and '-' count as an id.
    private static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
        return true;
    }

    private static string? LoadOrCreatePlayerId(Device device)
    {
        if (device.Exists(PlayerFileName))
        {
            var text = device.ReadAllText(PlayerFileName);
            if (text == null)
            {
                Log.Error("[Platform] The player file could not be read; sign-in fails");
                return null;
            }
            try
            {
                var id = JsonNode.Parse(text)?["id"]?.GetValue<string>();
                if (IsValidId(id)) return id;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                // Reported below without the file's content: it holds the player's id.
            }
            Log.Error("[Platform] The player file holds no usable id; sign-in fails and the file is kept");
            return null;
        }
        var created = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var json = new JsonObject { ["id"] = created }.ToJsonString();
        if (device.WriteAllText(PlayerFileName, json)) return created;
        Log.Error("[Platform] The player file could not be written; sign-in fails");
        return null;
    }

    private static bool WriteAtomically(string path, byte[] data, out string why)
    {
        // A temporary name of its own, so two runs sharing one cloud folder never write into each other's file.
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.GetType().Name;
            try { File.Delete(temp); }
            catch (Exception) { /* the temporary file may not exist; nothing more to do */ }
            return false;
        }
    }
}
