using System.Globalization;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// What a test battle's summary tells of a computer opponent, kept beside the run witness across scenes: its
/// kind, cards, rank, level, books and castle skills, read from the live opponent on every step so that a result
/// applied after the battle has gone still has them, and the taunts it posted, counted by this object's own
/// listener of <see cref="EventID.ShowEnemyEmoji"/> (it counts, it shows nothing).
/// </summary>
public abstract class TestOpponentTally : Behaviour
{
    private Action<Component, object?>? _heard;
    private EventDispatcher? _bus;

    /// <summary>The opponent's kind in the summary: "normal" or "counter".</summary>
    public abstract string Opponent { get; }

    /// <summary>The opponent's unit cards on the field.</summary>
    public int Enemy { get; protected set; }

    /// <summary>The rank the opponent played at.</summary>
    public int Rank { get; protected set; }

    /// <summary>The opponent's AI level.</summary>
    public int LevelAI { get; protected set; }

    /// <summary>The magic books it cast.</summary>
    public int Books { get; protected set; }

    /// <summary>The castle skills it fired.</summary>
    public int EnemySkills { get; protected set; }

    /// <summary>The taunts heard.</summary>
    public int Emoji { get; private set; }

    /// <summary>The summary's fields after the coins.</summary>
    public string Fields => string.Create(CultureInfo.InvariantCulture,
        $" rank={Rank} levelAI={LevelAI} books={Books} enemySkills={EnemySkills} emoji={Emoji}");

    /// <summary>Reads the live opponent, when there is one, into the figures.</summary>
    public abstract void Refresh();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _bus = EventDispatcher.Instance;
        if (_bus == null) return;
        _heard ??= HandleEmoji;
        _bus.RegisterListener(EventID.ShowEnemyEmoji, _heard);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_bus != null && EngineObject.IsLive(_bus)) _bus.RemoveListener(EventID.ShowEnemyEmoji, _heard);
        _bus = null;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Refresh();

    private void HandleEmoji(Component sender, object? param) => Emoji++;
}
