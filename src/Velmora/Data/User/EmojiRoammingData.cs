using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>The battle emoji the player has unlocked, in the order of unlocking, without repeats (root key "09").</summary>
public sealed class EmojiRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public List<EmojiType>? emojiUnlock;

    /// <summary>The unlocked emoji, created empty when absent.</summary>
    [JsonIgnore] public List<EmojiType> EmojiUnlock => emojiUnlock ??= new();

    /// <summary>Whether <paramref name="type"/> is unlocked.</summary>
    public bool IsUnlockEmoji(EmojiType type) => EmojiUnlock.Contains(type);

    /// <summary>Appends <paramref name="type"/> unless it is already unlocked.</summary>
    public void UnlockEmoji(EmojiType type)
    {
        if (!IsUnlockEmoji(type)) EmojiUnlock.Add(type);
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
