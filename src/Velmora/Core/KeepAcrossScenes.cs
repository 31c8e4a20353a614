using Velmora.Engine;

namespace Velmora;

/// <summary>Marks its object, when created, to survive the loading of another scene.</summary>
public sealed class KeepAcrossScenes : Behaviour
{
    /// <inheritdoc />
    protected override void OnCreated() => GameObject.KeepAcrossScenes();
}
