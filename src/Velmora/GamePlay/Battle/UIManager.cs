namespace Velmora.GamePlay;

/// <summary>The map level's UI root marker; it holds nothing and does nothing.</summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
}
