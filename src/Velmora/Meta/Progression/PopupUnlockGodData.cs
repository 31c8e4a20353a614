using Velmora.Data.Local;

namespace Velmora.Meta.Progression;

/// <summary>The god the unlock popup offers, and what runs after it is granted or declined (either may be none).</summary>
public sealed class PopupUnlockGodData
{
    /// <summary>The god offered.</summary>
    public CastleType castleType;

    /// <summary>Run after the god is granted.</summary>
    public Action? onGetCastle;

    /// <summary>Run when the player declines.</summary>
    public Action? onCancelCastle;

    /// <summary>The offer of <paramref name="castleType"/>.</summary>
    public PopupUnlockGodData(CastleType castleType, Action? onGet, Action? onCancel)
    {
        this.castleType = castleType;
        onGetCastle = onGet;
        onCancelCastle = onCancel;
    }
}
