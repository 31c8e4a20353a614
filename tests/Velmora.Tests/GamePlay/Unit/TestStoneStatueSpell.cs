using Velmora.Engine;
using Velmora.GamePlay.Skill;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>A stone-statue spell that only names its start effect.</summary>
internal sealed class TestStoneStatueSpell : Behaviour, IStoneStatueSpell
{
    public string? StartEffectName { get; set; }
}
