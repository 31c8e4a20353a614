/*
 * Checks that sprite loading gives a sprite for any path tried, generated from the path unless one
 * was registered. Tests load through the engine's library and the static accessors and expect one
 * cached object per path, or call SpriteLibrary.Generate directly to look at shape, fill and
 * glyph. Registration replaces what an earlier load had cached.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.AssetLoading;

public class SpriteLibraryTests
{
    private readonly Engine _engine = new(seed: 1);

    [Fact]
    public void The_same_path_gives_the_same_sprite_and_any_path_gives_one()
    {
        var gem = _engine.Assets.LoadSprite("Icon/Gem/icon_Gem");
        Assert.Same(gem, Assets.LoadSprite("Icon/Gem/icon_Gem"));
        Assert.Same(gem, Assets.Load<Sprite>("Icon/Gem/icon_Gem"));
        Assert.Equal("Icon/Gem/icon_Gem", gem.Name);
        // Unlike tables and templates, an unknown or null path gives a sprite and not null.
        Assert.NotNull(_engine.Assets.LoadSprite("No/Such/Thing"));
        Assert.NotNull(_engine.Assets.LoadSprite(null));
    }

    [Fact]
    public void A_generated_sprite_depends_on_its_path_alone_and_paths_differ()
    {
        var here = _engine.Assets.LoadSprite("Icon/Hero/icon_Orc_Warrior");
        var elsewhere = new Engine(seed: 7).Assets.LoadSprite("Icon/Hero/icon_Orc_Warrior");
        // Compared by value, since two engines keep separate sprites. The differing seeds, 1 and
        // 7, show that engine randomness plays no part.
        Assert.Equal(here, elsewhere);
        var looks = new HashSet<(SpriteShape, Color)>();
        foreach (var path in new[] { "Icon/Coin/icon_Coin", "Icon/Gem/icon_Gem", "Icon/Rank/icon_Bronze", "Icon/Chests/icon_Wood", "Icon/Country/us" })
            looks.Add((SpriteLibrary.Generate(path).Shape, SpriteLibrary.Generate(path).Fill));
        // Five paths and five distinct pairs of shape and fill, so no two of them look alike.
        Assert.Equal(5, looks.Count);
    }

    /// <summary>
    /// A leading "icon_" is skipped, so "icon_Orc_Warrior" gives O and not I. Letters come out in
    /// upper case ("us" gives U), and a segment without a letter or digit gives an empty glyph.
    /// </summary>
    [Theory]
    [InlineData("Icon/Hero/icon_Orc_Warrior", "O")]
    [InlineData("Icon/Reward/icon_card_common", "C")]
    [InlineData("Icon/Item/0_0", "0")]
    [InlineData("Icon/Country/us", "U")]
    [InlineData("Icon/Emoji/_-", "")]
    public void The_glyph_is_the_first_letter_or_digit_of_the_last_segment(string path, string glyph)
    {
        Assert.Equal(glyph, SpriteLibrary.Generate(path).Glyph);
    }

    [Fact]
    public void A_registered_sprite_wins_even_over_one_generated_before()
    {
        // Loading first puts a generated sprite in the cache, which the registration then has to
        // override.
        var before = _engine.Assets.LoadSprite("Icon/Item/0_0");
        var diamond = _engine.Assets.Sprites.Register("Icon/Item/0_0", SpriteShape.Diamond, Color.Blue, "♦");
        var after = _engine.Assets.LoadSprite("Icon/Item/0_0");
        Assert.Same(diamond, after);
        Assert.NotSame(before, after);
        Assert.Equal(SpriteShape.Diamond, after.Shape);
        Assert.Equal("♦", after.Glyph);
        Assert.Equal("Icon/Item/0_0", after.Name);
        Assert.True(_engine.Assets.Sprites.IsOverridden("Icon/Item/0_0"));
    }
}
