using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the pools work replaces every body here.
/// <summary>
/// A scene pool that hands out inactive instances of templates by template name and takes them back.
/// Each concrete pool type has its own single instance in the scene.
/// </summary>
public abstract class IPoolObject<T, TItem> : Behaviour where T : IPoolObject<T, TItem> where TItem : Component
{
    /// <summary>Folder prefix of the templates: the template of name N is the asset at path + N.</summary>
    public string path = "";

    public static T? Instance => throw new NotImplementedException();
    public static bool ValidInstance => throw new NotImplementedException();

    /// <summary>An item of the template <paramref name="name"/>, or none (logged) when no such template exists.</summary>
    public virtual TItem? Spawn(string name) => throw new NotImplementedException();
    public virtual void Despawn(TItem item) => throw new NotImplementedException();
    public void PreLoad(string name) => throw new NotImplementedException();
}
