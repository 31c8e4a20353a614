/*
 * Checks how an engine's asset library turns paths into JSON tables, texts, templates, sounds and
 * animator controllers. The test framework makes a new instance of the class for each test, so the
 * engine, temporary folder and report list are shared only within one test. The constructor points
 * the library at the folder and collects diagnostics lines; tests then write files or register
 * objects, load them and compare. Loads go through the engine's own library and through the static
 * accessors, which serve the engine created last, so a second engine made inside a test changes
 * what the static calls see.
 */
using Velmora.Engine;
using Velmora.Engine.Tests.DeviceServices;

namespace Velmora.Engine.Tests.AssetLoading;

public sealed class AssetLibraryTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);
    private readonly TempFolder _root = new();
    private readonly List<string> _reports = new();

    public sealed class CardRow
    {
        /// <summary>
        /// Public fields, not properties, named exactly like the JSON keys: the loader has to fill
        /// fields for the table test to pass.
        /// </summary>
        public int cardType;
        public string name = "";
        public List<int> levels = new();
    }

    public sealed class CardTable
    {
        public List<CardRow> rows = new();
    }

    /// <summary>
    /// Common is 0 and Rare is 1. The enum test reads Rare because a grade that was never filled in
    /// would be Common and could pass unnoticed.
    /// </summary>
    public enum Grade { Common, Rare }

    public sealed class GradeRow
    {
        public Grade grade;
    }

    public AssetLibraryTests()
    {
        // The root is a subfolder of the temporary folder, which leaves room beside it for a file
        // that a path such as "../outside" would really reach.
        _engine.Assets.RootFolder = Path.Combine(_root.Path, "assets");
        _engine.Diagnostics += (line, _) => _reports.Add(line);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Writes below the asset root. The name carries its extension here, while the loads leave it
    /// off.
    /// </summary>
    private void Asset(string name, string text) => _root.Write("assets/" + name, text);

    [Fact]
    public void A_json_table_loads_by_path_without_extension_into_public_fields()
    {
        Asset("Data/CardData.json", """
            // comments and trailing commas are fine
            { "rows": [ { "cardType": 3, "name": "Orc_Warrior", "levels": [1, 2, 3], }, ] }
            """);
        var table = _engine.Assets.LoadJson<CardTable>("Data/CardData");
        Assert.NotNull(table);
        var row = Assert.Single(table!.rows);
        Assert.Equal(3, row.cardType);
        Assert.Equal("Orc_Warrior", row.name);
        Assert.Equal(new[] { 1, 2, 3 }, row.levels);
    }

    [Fact]
    public void A_loaded_table_is_cached_and_the_same_object_comes_back()
    {
        Asset("Data/CardData.json", """{ "rows": [] }""");
        var first = _engine.Assets.LoadJson<CardTable>("Data/CardData");
        // With the file gone a second read from disk could not succeed, so both later loads, the
        // static one included, must be served from the cache.
        File.Delete(Path.Combine(_root.Path, "assets/Data/CardData.json"));
        Assert.Same(first, _engine.Assets.LoadJson<CardTable>("Data/CardData"));
        Assert.Same(first, Assets.Load<CardTable>("Data/CardData"));
    }

    [Theory]
    [InlineData("Data/Missing")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("../outside")]
    [InlineData("/etc/hostname")]
    public void A_miss_gives_null_and_says_nothing(string? path)
    {
        // Puts a real file where "../outside" points from the asset root, so null there means that
        // the path was refused and not that nothing was found. The empty report list sets a plain
        // miss apart from a file that fails to parse, which is reported.
        _root.Write("outside.json", "{}");
        Assert.Null(_engine.Assets.LoadJson<CardTable>(path));
        Assert.Null(_engine.Assets.LoadText(path));
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_file_that_does_not_parse_gives_null_and_is_reported_once()
    {
        Asset("Data/Broken.json", "{ \"rows\": [ oops");
        Assert.Null(_engine.Assets.LoadJson<CardTable>("Data/Broken"));
        // The repeat must give null again without adding a second line to the reports.
        Assert.Null(_engine.Assets.LoadJson<CardTable>("Data/Broken"));
        var report = Assert.Single(_reports);
        Assert.Contains("Data/Broken", report);
    }

    [Fact]
    public void Enums_read_by_name_or_by_number()
    {
        Asset("Data/A.json", """{ "grade": "Rare" }""");
        Asset("Data/B.json", """{ "grade": 1 }""");
        Assert.Equal(Grade.Rare, _engine.Assets.LoadJson<GradeRow>("Data/A")!.grade);
        Assert.Equal(Grade.Rare, _engine.Assets.LoadJson<GradeRow>("Data/B")!.grade);
    }

    [Fact]
    public void Texts_load_from_txt_first_and_a_new_root_empties_the_cache()
    {
        Asset("Localization/en.txt", "hello");
        // Both files answer to the same path without extension, and the .txt one has to win.
        Asset("Localization/en.json", "{}");
        Assert.Equal("hello", _engine.Assets.LoadText("Localization/en"));
        using var other = new TempFolder();
        // The new root holds only a .json file at the same path. The last assertion therefore
        // shows two things: the cached "hello" is gone, and a text load falls back to .json and
        // returns the raw text unparsed.
        other.Write("Localization/en.json", "{\"a\":1}");
        _engine.Assets.RootFolder = other.Path;
        Assert.Equal("{\"a\":1}", Assets.LoadText("Localization/en"));
    }

    [Fact]
    public void A_template_by_path_builds_objects_named_after_it_and_a_missing_one_is_null()
    {
        // The callback receives the new root object and fills it with a child. The root itself is
        // named after the last path segment, here "Orc_Warrior".
        _engine.Assets.RegisterTemplate("Units/Orc_Warrior", go => new GameObject("Body", go.Transform));
        var template = Assets.LoadTemplate("Units/Orc_Warrior");
        Assert.NotNull(template);
        var unit = template!.Instantiate();
        Assert.Equal("Orc_Warrior", unit.Name);
        Assert.NotNull(unit.FindChild("Body"));
        Assert.Same(template, _engine.Assets.Load<ObjectTemplate>("Units/Orc_Warrior"));
        Assert.Null(_engine.Assets.LoadTemplate("Units/Nobody"));
    }

    [Fact]
    public void A_UI_template_builds_objects_whose_root_is_a_rect_transform_under_a_canvas()
    {
        var canvas = Velmora.Engine.UI.UIObject.CreateCanvas("Root");
        _engine.Assets.RegisterUITemplate("Screens/Shop", go => go.AddComponent<Velmora.Engine.UI.Canvas>());
        var screen = Assets.LoadTemplate("Screens/Shop")!.Instantiate(canvas.Transform);
        Assert.IsType<Velmora.Engine.UI.RectTransform>(screen.Transform);
        Assert.Equal("Shop", screen.Name);
        Assert.Same(canvas.Transform, screen.Transform.Parent);
        Assert.True(screen.GetComponent<Velmora.Engine.UI.Canvas>()!.IsActiveAndEnabled);
        // With no parent the root is still a RectTransform, so the kind of registration decides
        // this, not the canvas above it.
        Assert.IsType<Velmora.Engine.UI.RectTransform>(Assets.LoadTemplate("Screens/Shop")!.Instantiate().Transform);
    }

    [Fact]
    public void A_template_instance_made_under_a_UI_object_has_a_rect_transform_and_elsewhere_a_plain_one()
    {
        // An ordinary template settles its root's transform type at instantiation, from the
        // parent: the same template gives a RectTransform under the canvas, and a plain Transform
        // under a world object or with no parent.
        var template = _engine.Assets.RegisterTemplate("UI/Row", _ => { });
        var canvas = Velmora.Engine.UI.UIObject.CreateCanvas("Canvas");
        Assert.IsType<Velmora.Engine.UI.RectTransform>(template.Instantiate(canvas.Transform).Transform);
        Assert.IsType<Transform>(template.Instantiate().Transform);
        Assert.IsType<Transform>(template.Instantiate(new GameObject("World").Transform).Transform);
    }

    [Fact]
    public void Sounds_under_the_clip_folder_are_synthesised_once_and_other_paths_give_none()
    {
        var click = _engine.Assets.LoadAudioClip("AudioClips/ui_click");
        Assert.NotNull(click);
        Assert.Equal("ui_click", click!.Name);
        Assert.Same(click, Assets.Load<AudioClip>("AudioClips/ui_click"));
        // The bare folder names no clip, and a path outside the folder gives none even though its
        // last segment is the same.
        Assert.Null(_engine.Assets.LoadAudioClip("AudioClips/"));
        Assert.Null(_engine.Assets.LoadAudioClip("Sounds/ui_click"));
        // Ten samples at 1000 a second last 0.01 s. Registering this clip has to displace the one
        // already synthesised and cached for the path.
        var own = new AudioClip("custom", new float[10], 1000);
        _engine.Assets.RegisterAudioClip("AudioClips/ui_click", own);
        Assert.Same(own, _engine.Assets.LoadAudioClip("AudioClips/ui_click"));
    }

    [Fact]
    public void A_controller_by_path_is_served_as_any_controller_class_it_is_and_never_read_from_a_file()
    {
        // A readable JSON file lies at the controller's path, so a library that looked on disk
        // would have something to pick up. The registered object must come back instead, with
        // nothing reported.
        Asset("Animation/Hero.json", "{}");
        var controller = new AnimatorController("Hero");
        controller.AddLayer("Base").AddState("idle");
        _engine.Assets.RegisterController("Animation/Hero", controller);
        Assert.Same(controller, _engine.Assets.LoadController("Animation/Hero"));
        Assert.Same(controller, Assets.Load<AnimatorController>("Animation/Hero"));
        Assert.Same(controller, _engine.Assets.Load<RuntimeAnimatorController>("Animation/Hero"));
        // The registered object's real class decides: it is served as AnimatorController and as
        // its base RuntimeAnimatorController, but asking for a class it is not gives null, just as
        // an unknown path does.
        Assert.Null(_engine.Assets.Load<AnimatorOverrideController>("Animation/Hero"));
        Assert.Null(_engine.Assets.Load<AnimatorController>("Animation/Nobody"));

        var overriding = new AnimatorOverrideController(controller);
        _engine.Assets.RegisterController("Animation/Hero", overriding);
        Assert.Same(overriding, Assets.LoadController("Animation/Hero"));
        // The path now holds an override controller, which is not an AnimatorController, so the
        // request that succeeded before the replacement gives null.
        Assert.Null(_engine.Assets.Load<AnimatorController>("Animation/Hero"));
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = Assets.Load<RuntimeAnimatorController>("Animation/Hero");
        // The override controller wraps the first one, so the animator finds that controller's
        // only state, "idle", and is already in it before any frame has run.
        Assert.True(animator.GetCurrentStateInfo().IsName("idle"));
        Assert.Empty(_reports);
    }

    [Fact]
    public void Each_engine_has_its_own_registries()
    {
        _engine.Assets.RegisterTemplate("Units/A", _ => { });
        _engine.Assets.RegisterController("Animation/A", new AnimatorController("A"));
        // Creating this engine makes it the current one, so the static Assets calls below look in
        // its empty registries and no longer in those of _engine.
        var next = new Engine(seed: 2);
        Assert.Null(next.Assets.LoadTemplate("Units/A"));
        Assert.Null(Assets.LoadTemplate("Units/A"));
        Assert.Null(Assets.LoadController("Animation/A"));
    }
}
