namespace Velmora.Scenes.Combat.Looks;

/// <summary>How a figure moves its arms in an attack.</summary>
internal enum FigureMotion
{
    /// <summary>An overhead swing of the right arm that lands at the middle of the clip.</summary>
    Swing,
    /// <summary>A thrust forward (spears, daggers, fists).</summary>
    Thrust,
    /// <summary>The bow raised in the left hand, the string drawn with the right, loosed at the shot.</summary>
    Bow,
    /// <summary>The staff raised and pointed at the shot.</summary>
    Cast,
    /// <summary>Both arms slam down together (heavy bodies).</summary>
    Slam,
}
