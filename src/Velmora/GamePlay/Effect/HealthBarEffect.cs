namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work fills this in.
/// <summary>The floating health bar over every fighting unit.</summary>
public class HealthBarEffect : DynamicEffect
{
    public void UpdateHealthBar(float health, float maxHealth) => throw new NotImplementedException();
}
