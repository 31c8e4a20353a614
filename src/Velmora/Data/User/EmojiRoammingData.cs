using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>The battle emoji the player has unlocked (root key "09").</summary>
public sealed class EmojiRoammingData : ISaveRoamingData
{
    /// <summary>Appends <paramref name="type"/> unless it is already unlocked.</summary>
    public void UnlockEmoji(EmojiType type) => throw new NotImplementedException();

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
