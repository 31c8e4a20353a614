namespace Velmora.GamePlay.Unit;

/// <summary>
/// A placed magic-book card: carries its spell as its active skill and does nothing else. It never walks,
/// never attacks and is never a target, so other units neither choose it nor hit it, and it gets no health
/// bar, reach jitter or spawn flash.
/// </summary>
public class MagicBook : BaseUnit
{
    /// <summary>A book is never targeted or hit.</summary>
    public override bool IsValidAttack => false;

    /// <summary>A book never attacks.</summary>
    public override bool CanAttack => false;

    /// <summary>A book never walks.</summary>
    public override bool CanMove => false;
}
