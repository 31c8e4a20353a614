using Velmora.Engine;

namespace Velmora;

/// <summary>Template-wiring helpers: a child search over an object tree, and the editor's change mark.</summary>
public static class GameEditorUtility
{
    /// <summary>
    /// The first object, in depth-first pre-order over <paramref name="root"/> and all its descendants
    /// (inactive ones included), whose name equals one of <paramref name="names"/> exactly; null when none does.
    /// </summary>
    public static GameObject? FindChild(GameObject? root, params string[] names)
    {
        if (root == null || root.IsDestroyed || names.Length == 0) return null;
        if (Array.IndexOf(names, root.Name) >= 0) return root;
        foreach (var child in root.Transform.Children)
        {
            var found = FindChild(child.GameObject, names);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Marks an edited object as changed for the editor; the running game has no editor, so nothing happens.</summary>
    public static void SetDirty(EngineObject? target) { }

    /// <summary>Marks edited objects as changed for the editor; nothing happens in the game.</summary>
    public static void SetDirty(params EngineObject?[] targets) { }
}
