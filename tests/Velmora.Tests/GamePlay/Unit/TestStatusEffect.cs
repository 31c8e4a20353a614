using Velmora.GamePlay.Effect;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>A status effect of any kind, for offering effects to a veto.</summary>
internal sealed class TestStatusEffect : DynamicEffect
{
}
