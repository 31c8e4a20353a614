/*
 * Registers the unit materials on a fresh engine, then reads white and fade back by path through
 * the BaseData singleton to check colour and render mode.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.Scenes.Combat;

public class UnitMaterialsTests
{
    [Fact]
    public void The_flash_material_is_opaque_white_and_the_fade_material_blends_by_alpha()
    {
        var engine = new Engine.Engine(1);
        UnitMaterials.Register(engine.Assets);
        var white = BaseData.Instance.GetDataFromResources<Material>("Materials/white", true)!;
        var fade = BaseData.Instance.GetDataFromResources<Material>("Materials/fade", true)!;
        Assert.Equal((Color.White, RenderMode.Opaque), (white.Color, white.RenderMode));
        // Equal colours alone would not reveal a missing emission property.
        Assert.True(white.HasColor("_EmissionColor"));
        Assert.Equal((Color.White, RenderMode.Fade), (fade.Color, fade.RenderMode));
    }
}
