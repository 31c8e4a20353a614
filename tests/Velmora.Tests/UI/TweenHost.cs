using Velmora.Engine;

namespace Velmora.Tests.UI;

/// <summary>A plain behaviour that hosts the sequences of a test.</summary>
public sealed class TweenHost : Behaviour
{
    public static TweenHost Create(string name = "host") => new GameObject(name).AddComponent<TweenHost>();
}
