namespace Velmora.GamePlay.Unit;

// SKELETON: the magic-book work fills this in.
/// <summary>A placed magic-book card: carries its spell as its active skill and does nothing else.</summary>
public class MagicBook : BaseUnit
{
}
