using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>A unit card the opponent has chosen and waits to play, and whether it came from a tank pool.</summary>
public sealed record CardWithRender(CardType cardType, bool isCardTank);
