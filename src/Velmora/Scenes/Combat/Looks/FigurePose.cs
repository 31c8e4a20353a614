namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// One pose of a figure, in degrees and figure heights: how far the body rises, leans forward, sways sideways
/// and has fallen backwards (about the feet); the swing of each arm and leg (negative swings forward and up),
/// how far the arms spread sideways and how the head tips. Poses of two animator states blend during a cross-fade.
/// </summary>
internal struct FigurePose
{
    public float Bob, Lean, Sway, Fall, ArmL, ArmR, LegL, LegR, Spread, Head, Hover;

    /// <summary>The pose between <paramref name="a"/> and <paramref name="b"/> at <paramref name="t"/> (0 gives a).</summary>
    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        FigurePose p;
        p.Bob = a.Bob + (b.Bob - a.Bob) * t;
        p.Lean = a.Lean + (b.Lean - a.Lean) * t;
        p.Sway = a.Sway + (b.Sway - a.Sway) * t;
        p.Fall = a.Fall + (b.Fall - a.Fall) * t;
        p.ArmL = a.ArmL + (b.ArmL - a.ArmL) * t;
        p.ArmR = a.ArmR + (b.ArmR - a.ArmR) * t;
        p.LegL = a.LegL + (b.LegL - a.LegL) * t;
        p.LegR = a.LegR + (b.LegR - a.LegR) * t;
        p.Spread = a.Spread + (b.Spread - a.Spread) * t;
        p.Head = a.Head + (b.Head - a.Head) * t;
        p.Hover = a.Hover + (b.Hover - a.Hover) * t;
        return p;
    }
}
