using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The scene's service for floating damage numbers: it hands texts to <see cref="textManager"/> in the style
/// "default". Without a floating-text component nothing shows. Reached as a scene single instance.
/// </summary>
public class HUDTextManager : SceneSingleton<HUDTextManager>
{
    /// <summary>The floating-text component that shows and animates the texts (set in the scene; else the one beside this).</summary>
    public FloatingTextManager? textManager;

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/>; the form the damage pipeline uses.</summary>
    public void ShowText(string text, Vector3 position) => TextManager?.ShowText(text, position, FloatingTextManager.DefaultStyle);

    /// <summary>Shows <paramref name="value"/> over <paramref name="target"/>.</summary>
    public void ShowText(int value, GameObject target) =>
        TextManager?.ShowText(value.ToString(CultureInfo.InvariantCulture), target.Transform, FloatingTextManager.DefaultStyle);

    /// <summary>Shows <paramref name="value"/>, cut to a whole number, over <paramref name="target"/>.</summary>
    public void ShowText(float value, GameObject target) => ShowText((int)value, target);

    /// <summary>Shows <paramref name="value"/> as plain text at <paramref name="position"/>.</summary>
    public void ShowText(float value, Vector3 position) => ShowText(value.ToString(CultureInfo.InvariantCulture), position);

    private FloatingTextManager? TextManager => textManager ??= GetComponent<FloatingTextManager>();
}
