using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Engine;

/// <summary>
/// Assets by path (<see cref="Engine.Assets"/>; the static <see cref="Assets"/> reaches the current engine's).
/// Rules (written once, here):
/// <list type="bullet">
/// <item>A path has no extension and uses '/' ("Data/CardData"); files live under <see cref="RootFolder"/>:
/// JSON tables at &lt;root&gt;/&lt;path&gt;.json, texts at &lt;root&gt;/&lt;path&gt;.txt (else .json).</item>
/// <item>A miss gives null and says nothing; so do a null or empty path and a path that would leave the root.</item>
/// <item>A file that cannot be read or parsed gives null and is reported through <see cref="Engine.Report"/>.</item>
/// <item>What was loaded from files is cached per path (and type) for the engine's life: a second load returns the
/// same object. Setting <see cref="RootFolder"/> empties that cache. Misses are not cached.</item>
/// <item>Templates, materials, animation controllers and audio clip overrides are registered in code by path; a
/// registration replaces an earlier one. "Materials/white" (opaque white) and "Materials/fade" (white, <see cref="RenderMode.Fade"/>) are
/// there from the start. Sprites are generated for any path (<see cref="Sprites"/>); audio clips are synthesised
/// for any name under "AudioClips/" (<see cref="ClipSynth"/>).</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class AssetLibrary
{
    /// <summary>The path prefix of sound clips.</summary>
    public const string AudioClipPrefix = "AudioClips/";

    private readonly Engine _engine;
    private readonly Dictionary<(string Path, Type Type), object?> _fileCache = new();
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RuntimeAnimatorController> _controllers = new(StringComparer.Ordinal);
    private string _root;

    internal AssetLibrary(Engine engine)
    {
        _engine = engine;
        _root = Path.Combine(AppContext.BaseDirectory, "assets");
        Sprites = new SpriteLibrary();
        JsonOptions = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Converters = { new JsonStringEnumConverter() },
        };
        RegisterMaterial("Materials/white", new Material("white", Color.White));
        RegisterMaterial("Materials/fade", new Material("fade", Color.White, RenderMode.Fade));
    }

    /// <summary>
    /// The folder assets load from: by default the "assets" folder beside the running program. Setting it
    /// empties the cache of loaded files.
    /// </summary>
    public string RootFolder
    {
        get => _root;
        set
        {
            _root = Path.GetFullPath(value);
            _fileCache.Clear();
        }
    }

    /// <summary>The options JSON tables are read with: public fields included, comments and trailing commas allowed, enums by name or number.</summary>
    public JsonSerializerOptions JsonOptions { get; }

    /// <summary>The sprites by path.</summary>
    public SpriteLibrary Sprites { get; }

    /// <summary>The text at &lt;root&gt;/&lt;path&gt;.txt, else .json; null on a miss.</summary>
    public string? LoadText(string? path)
    {
        if (Cached<string>(path, out var hit)) return hit;
        var file = FileFor(path, ".txt") is { } txt && File.Exists(txt) ? txt : FileFor(path, ".json");
        if (file == null || !File.Exists(file)) return null;
        string? text = null;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Report($"[Assets] Could not read {path}: {e.Message}");
        }
        _fileCache[(path!, typeof(string))] = text;
        return text;
    }

    /// <summary>The JSON table at &lt;root&gt;/&lt;path&gt;.json read as <typeparamref name="T"/>; null on a miss or a bad file.</summary>
    public T? LoadJson<T>(string? path) where T : class
    {
        if (Cached<T>(path, out var hit)) return hit;
        var file = FileFor(path, ".json");
        if (file == null || !File.Exists(file)) return null;
        T? value = null;
        try
        {
            using var stream = File.OpenRead(file);
            value = JsonSerializer.Deserialize<T>(stream, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            _engine.Report($"[Assets] Could not load {path} as {typeof(T).Name}: {e.Message}");
        }
        // A broken file stays broken for this run: remember it, so it is reported once.
        _fileCache[(path!, typeof(T))] = value;
        return value;
    }

    /// <summary>
    /// The asset at <paramref name="path"/> of type <typeparamref name="T"/>: a sprite, material, template,
    /// animation controller or audio clip from its registry, a text for <see cref="string"/>, else a JSON table;
    /// null on a miss. A controller type (<see cref="RuntimeAnimatorController"/> or a class of it) is served
    /// only from the controller registry, and gives null when what is registered there is of another class.
    /// </summary>
    public T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(RuntimeAnimatorController).IsAssignableFrom(typeof(T))) return LoadController(path) as T;
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        if (typeof(T) == typeof(Material)) return LoadMaterial(path) as T;
        if (typeof(T) == typeof(ObjectTemplate)) return LoadTemplate(path) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadAudioClip(path) as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        return LoadJson<T>(path);
    }

    /// <summary>Registers <paramref name="template"/> under <paramref name="path"/> (replacing an earlier one).</summary>
    public void RegisterTemplate(string path, ObjectTemplate template) => _templates[path] = template;

    /// <summary>Registers a template named after the last segment of <paramref name="path"/> that fills its instances with <paramref name="build"/>.</summary>
    public ObjectTemplate RegisterTemplate(string path, Action<GameObject> build)
    {
        var template = new ObjectTemplate(LastSegment(path), build);
        RegisterTemplate(path, template);
        return template;
    }

    /// <summary>Registers, like <see cref="RegisterTemplate(string, Action{GameObject})"/>, a template whose instances are UI objects (a rect transform at the root).</summary>
    public ObjectTemplate RegisterUITemplate(string path, Action<GameObject> build)
    {
        var template = new ObjectTemplate(LastSegment(path), build, uiRoot: true);
        RegisterTemplate(path, template);
        return template;
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public ObjectTemplate? LoadTemplate(string? path) =>
        path != null && _templates.TryGetValue(path, out var t) ? t : null;

    /// <summary>Every registered template path, in no set order.</summary>
    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>Registers <paramref name="material"/> under <paramref name="path"/> (replacing an earlier one).</summary>
    public void RegisterMaterial(string path, Material material) => _materials[path] = material;

    /// <summary>The material registered under <paramref name="path"/> (shared: copy it before changing it for one use), or null.</summary>
    public Material? LoadMaterial(string? path) =>
        path != null && _materials.TryGetValue(path, out var m) ? m : null;

    /// <summary>
    /// Registers <paramref name="controller"/> under <paramref name="path"/> (replacing an earlier one), so that
    /// animators of every model can be given the same shared controller by path.
    /// </summary>
    public void RegisterController(string path, RuntimeAnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(controller);
        _controllers[path] = controller;
    }

    /// <summary>The animation controller registered under <paramref name="path"/>, or null.</summary>
    public RuntimeAnimatorController? LoadController(string? path) =>
        path != null && _controllers.TryGetValue(path, out var c) ? c : null;

    /// <summary>The sprite for <paramref name="path"/>: an override, else one generated from the path (see <see cref="SpriteLibrary"/>).</summary>
    public Sprite LoadSprite(string? path) => Sprites.Get(path ?? "");

    /// <summary>Registers <paramref name="clip"/> under <paramref name="path"/>, in place of the synthesised one.</summary>
    public void RegisterAudioClip(string path, AudioClip clip) => _clips[path] = clip;

    /// <summary>
    /// The clip at <paramref name="path"/>: a registered one, else for "AudioClips/&lt;name&gt;" the clip
    /// synthesised for the name (made once, then kept); null for any other path or an empty name.
    /// </summary>
    public AudioClip? LoadAudioClip(string? path)
    {
        if (path == null) return null;
        if (_clips.TryGetValue(path, out var clip)) return clip;
        if (!path.StartsWith(AudioClipPrefix, StringComparison.Ordinal) || path.Length == AudioClipPrefix.Length) return null;
        clip = ClipSynth.Create(path[AudioClipPrefix.Length..]);
        _clips[path] = clip;
        return clip;
    }

    private bool Cached<T>(string? path, out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(path) || !_fileCache.TryGetValue((path, typeof(T)), out var hit)) return false;
        value = hit as T;
        return true;
    }

    /// <summary>The file of <paramref name="path"/> with <paramref name="extension"/>, or null when the path is empty or leaves the root.</summary>
    private string? FileFor(string? path, string extension)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains(':')) return null;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return null;
        return Path.Combine(_root, path.Replace('\\', '/') + extension);
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
