namespace Velmora.Engine;

/// <summary>
/// A thin static door to the current engine's assets (<see cref="Engine.Current"/>.<see cref="Engine.Assets"/>),
/// for game code that loads by path without holding an engine. Same rules as <see cref="AssetLibrary"/>;
/// throws when no engine is running.
/// </summary>
public static class Assets
{
    private static AssetLibrary Library =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running: create an Engine before loading assets.")).Assets;

    /// <summary>See <see cref="AssetLibrary.Load{T}"/>.</summary>
    public static T? Load<T>(string? path) where T : class => Library.Load<T>(path);

    /// <summary>See <see cref="AssetLibrary.LoadText"/>.</summary>
    public static string? LoadText(string? path) => Library.LoadText(path);

    /// <summary>See <see cref="AssetLibrary.LoadJson{T}"/>.</summary>
    public static T? LoadJson<T>(string? path) where T : class => Library.LoadJson<T>(path);

    /// <summary>See <see cref="AssetLibrary.LoadTemplate"/>.</summary>
    public static ObjectTemplate? LoadTemplate(string? path) => Library.LoadTemplate(path);

    /// <summary>See <see cref="AssetLibrary.LoadMaterial"/>.</summary>
    public static Material? LoadMaterial(string? path) => Library.LoadMaterial(path);

    /// <summary>See <see cref="AssetLibrary.LoadController"/>.</summary>
    public static RuntimeAnimatorController? LoadController(string? path) => Library.LoadController(path);

    /// <summary>See <see cref="AssetLibrary.LoadSprite"/>.</summary>
    public static Sprite LoadSprite(string? path) => Library.LoadSprite(path);

    /// <summary>See <see cref="AssetLibrary.LoadAudioClip"/>.</summary>
    public static AudioClip? LoadAudioClip(string? path) => Library.LoadAudioClip(path);
}
