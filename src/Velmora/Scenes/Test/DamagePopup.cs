using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// A floating damage number: shown at a point, it rises for <see cref="Lifetime"/> seconds of game time while
/// it fades out, then switches its object off so the battle can hand it out again.
/// </summary>
public sealed class DamagePopup : Behaviour
{
    /// <summary>Seconds a number stays up.</summary>
    public const float Lifetime = 0.9f;

    /// <summary>How fast it rises, in units per second.</summary>
    public const float RiseSpeed = 1.7f;

    /// <summary>The height of its text in world units.</summary>
    public const float TextSize = 0.95f;

    private float _age;
    private WorldText? _text;

    /// <summary>True while it is up.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/> in <paramref name="color"/> from the start of its life.</summary>
    public void Show(Vector3 position, string text, Color color)
    {
        var label = Label;
        label.Text = text;
        label.Color = color;
        Transform.Position = position;
        _age = 0f;
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        _age += dt;
        if (_age >= Lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        Transform.Position += new Vector3(0f, RiseSpeed * dt, 0f);
        var left = 1f - _age / Lifetime;
        var label = Label;
        label.Color = label.Color.WithAlpha(Math.Min(1f, left * 2.5f));
    }

    private WorldText Label => _text ??= GetComponent<WorldText>() ?? throw new InvalidOperationException("A damage popup needs a WorldText beside it.");
}
