using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The player's settings and identity (root key "01"). Key "010" is never written. It is where the sound
/// manager keeps the volumes (<see cref="SoundSettingsLink"/> points at the current document's part).
/// </summary>
public sealed class SettingRoammingData : ISaveRoamingData, ISoundSettings
{
    [JsonInclude, JsonPropertyName("00")] public float musicValue = 1f;
    [JsonInclude, JsonPropertyName("01")] public float soundValue = 1f;
    [JsonInclude, JsonPropertyName("02")] public int graphicQuantity;
    [JsonInclude, JsonPropertyName("03")] public int avatarIndex;
    [JsonInclude, JsonPropertyName("04")] public bool canAuto;
    [JsonInclude, JsonPropertyName("05")] public string? userName = ConfigConstants.UserNameDefault;
    [JsonInclude, JsonPropertyName("06")] public bool isVotedGame;
    [JsonInclude, JsonPropertyName("07")] public string? userNameCustome;
    [JsonInclude, JsonPropertyName("08")] public bool isEditedName;
    [JsonInclude, JsonPropertyName("09")] public int maxFPS = 60;
    /// <summary>The server auth token (the platform account's user id), sent only in the "auth-token" header.</summary>
    [JsonInclude, JsonPropertyName("011")] public string? authToken;

    [JsonIgnore] public float MusicValue { get => musicValue; set => musicValue = value; }
    [JsonIgnore] public float SoundValue { get => soundValue; set => soundValue = value; }
    [JsonIgnore] public int GraphicQuantityType { get => graphicQuantity; set => graphicQuantity = value; }
    [JsonIgnore] public int AvatarIndex { get => avatarIndex; set => avatarIndex = value; }
    [JsonIgnore] public bool CanAuto { get => canAuto; set => canAuto = value; }
    [JsonIgnore] public bool IsVotedGame { get => isVotedGame; set => isVotedGame = value; }
    [JsonIgnore] public string? UserNameCustome { get => userNameCustome; set => userNameCustome = value; }
    [JsonIgnore] public bool IsEditedName { get => isEditedName; set => isEditedName = value; }
    [JsonIgnore] public int MaxFPS { get => maxFPS; set => maxFPS = value; }
    [JsonIgnore] public string? AuthToken { get => authToken; set => authToken = value; }
    [JsonIgnore] public bool CanShowPopupEnableSpeed { get; set; }
    [JsonIgnore] public bool CanShowPopupEnableSkill { get; set; }

    /// <summary>The player's name: "Player" when the stored name is empty; absent stays absent.</summary>
    [JsonIgnore]
    public string? UserName
    {
        get => userName == "" ? ConfigConstants.UserNameDefault : userName;
        set => userName = value;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
