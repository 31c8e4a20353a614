namespace Velmora.Engine.UI;

/// <summary>The tints of a colour transition, one per <see cref="ButtonState"/>.</summary>
/// <param name="Normal">Tint while interactable and not held.</param>
/// <param name="Pressed">Tint while held.</param>
/// <param name="Disabled">Tint while not interactable.</param>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>White; a light grey when pressed; the same grey at half alpha when disabled.</summary>
    public static readonly ColorBlock Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint for <paramref name="state"/>.</summary>
    public Color For(ButtonState state) => state switch
    {
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
