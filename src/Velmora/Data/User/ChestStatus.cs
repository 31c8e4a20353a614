namespace Velmora.Data.User;

/// <summary>The state of one chest slot.</summary>
public enum ChestStatus
{
    /// <summary>Empty.</summary>
    NULL = 0,
    /// <summary>A chest waits for its unlock to start.</summary>
    CAN_UNLOCK = 1,
    /// <summary>The unlock timer runs.</summary>
    UNLOCKING = 2,
    /// <summary>Ready to open.</summary>
    CAN_OPEN = 3,
}
