/*
 * Checks the store of template prototypes: a lookup builds an inactive object from a registered
 * template, returns the same component on later calls and keeps it out of scene searches. The
 * constructor registers one probe template and captures the log, which the failure test compares
 * line by line.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Unit;

namespace Velmora.Tests.GamePlay;

public sealed class TemplatePrototypesTests
{
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public TemplatePrototypesTests()
    {
        _engine = new Engine.Engine(seed: 4);
        Log.Output = (level, text) => _lines.Add((level, text));
        _engine.Assets.RegisterTemplate("Units/Probe", go => go.AddComponent<PlainUnit>().NumberInGroup = 0.25f);
    }

    [Fact]
    public void A_prototype_carries_its_template_values_and_name_is_built_once_and_is_never_found_in_the_scene()
    {
        var prototype = TemplatePrototypes.Get<PlainUnit>("Units/Probe")!;

        Assert.Equal("Probe", prototype.Name);
        Assert.Equal(0.25f, prototype.NumberInGroup);
        Assert.False(prototype.GameObject.ActiveInHierarchy);
        Assert.Same(prototype, TemplatePrototypes.Get<PlainUnit>("Units/Probe"));
        Assert.Null(_engine.FindFirst<PlainUnit>());

        // The load is followed by a step before the next lookup, to show that the prototype
        // outlives a scene change.
        _engine.Scenes.Register("Next", _ => { });
        _engine.Scenes.LoadScene("Next");
        _engine.Step();
        Assert.Same(prototype, TemplatePrototypes.Get<PlainUnit>("Units/Probe"));
    }

    [Fact]
    public void A_missing_template_or_component_gives_none_and_logs()
    {
        Assert.Null(TemplatePrototypes.Get<PlainUnit>("Units/None"));
        Assert.Null(TemplatePrototypes.Get<UnitPool>("Units/Probe"));
        // The order counts: the missing template is logged first, then the missing component.
        Assert.Equal(new[] { "[Template] Missing template: Units/None", "[Template] Units/Probe has no UnitPool" }, _lines.Select(l => l.Text));
    }
}
