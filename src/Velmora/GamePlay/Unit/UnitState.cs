namespace Velmora.GamePlay.Unit;

/// <summary>
/// A unit's status flags, one bool per <see cref="StatusType"/>. Setting a flag is a plain assignment: two
/// effects that set the same flag overlap, and the first to end clears it.
/// </summary>
public class UnitState
{
    /// <summary>The number of flags (Refresh included, though it is never set).</summary>
    public const int StatusCount = (int)StatusType.Refresh + 1;

    /// <summary>The flags, indexed by <see cref="StatusType"/>.</summary>
    public List<bool> status = new();

    /// <summary>Clears every flag.</summary>
    public void Init()
    {
        status.Clear();
        for (var i = 0; i < StatusCount; i++) status.Add(false);
    }

    /// <summary>Reads one flag.</summary>
    public bool IsStatus(StatusType type) => status[(int)type];

    /// <summary>Writes one flag.</summary>
    public void SetStatus(StatusType type, bool value) => status[(int)type] = value;
}
