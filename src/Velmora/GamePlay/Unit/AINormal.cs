namespace Velmora.GamePlay.Unit;

// SKELETON: the brain work fills this in.
/// <summary>The per-unit brain shared by both sides' units.</summary>
public class AINormal : IAI
{
    public void ResetAnimStart() => throw new NotImplementedException();
}
