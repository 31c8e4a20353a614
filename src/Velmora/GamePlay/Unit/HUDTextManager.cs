using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the effects work fills this in.
/// <summary>The scene's service for floating damage numbers.</summary>
public class HUDTextManager : SceneSingleton<HUDTextManager>
{
    public void ShowText(string text, Vector3 position) => throw new NotImplementedException();
    public void ShowText(int value, GameObject target) => throw new NotImplementedException();
    public void ShowText(float value, GameObject target) => throw new NotImplementedException();
    public void ShowText(float value, Vector3 position) => throw new NotImplementedException();
}
