using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class FontOutlineTests
{
    [Fact]
    public void A_single_covered_texel_leaves_its_mark_at_the_eight_compass_points_at_the_offset_and_nowhere_else()
    {
        const int size = 9, offset = 2;
        var alpha = new byte[size * size];
        alpha[4 * size + 4] = 255;

        var outline = FontOutline.Bake(alpha, size, size, offset);

        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - 4;
            var dy = y - 4;
            var onPoint = (dx, dy) != (0, 0) && Math.Abs(dx) is 0 or offset && Math.Abs(dy) is 0 or offset;
            Assert.Equal(onPoint ? 255 : 0, outline[y * size + x]);
        }
    }

    [Fact]
    public void Overlapping_shifted_copies_blend_over_each_other_as_drawing_them_one_by_one_does()
    {
        // Two half-covered texels two apart: the texel between them is reached by the copy shifted right from
        // the left one and by the copy shifted left from the right one.
        var alpha = new byte[] { 128, 0, 128 };
        var outline = FontOutline.Bake(alpha, 3, 1, 1);
        var half = 128 / 255f;
        Assert.Equal((byte)MathF.Round((1f - (1f - half) * (1f - half)) * 255f), outline[1]);
        // The ends are reached by one copy each (the other lies beyond the map).
        Assert.Equal(0, outline[0]);
        Assert.Equal(0, outline[2]);
    }

    [Theory]
    [InlineData(20, 4, 2)]
    [InlineData(36, 4, 2)]
    [InlineData(64, 4, 3)]
    [InlineData(200, 8, 7)]
    [InlineData(20, 2, 0)]
    [InlineData(10, 0, 0)]
    public void The_outline_reach_grows_with_the_size_and_stays_inside_the_padding(int baseSize, int padding, int expected)
    {
        Assert.Equal(expected, RaylibFonts.OutlineReach(baseSize, padding));
    }

    [Fact]
    public void A_map_smaller_than_its_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => FontOutline.Bake(new byte[3], 2, 2, 1));
    }
}
