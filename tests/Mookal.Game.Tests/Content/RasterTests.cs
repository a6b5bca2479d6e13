/*
 * Compares the alpha that Raster.Fill writes with a plain calculation from the same distance
 * function, pixel by pixel, so that a block skipped wrongly shows up as a wrong pixel. A second
 * test runs the content warm-up to its end.
 */
using System.Numerics;
using Mookal.Engine;

namespace Mookal.Game.Tests.Content;

public class RasterTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static TheoryData<string, float> Shapes => new()
    {
        { "circle", 0f }, { "soft round rect", 6f }, { "star", 0f }, { "stroke", 0f }, { "ring cut by a half plane", 1.5f }, { "tiny dot", 0f },
    };

    /// <summary>
    /// Distances are negative inside a shape. In the cut ring, Abs(...) - 4 makes a band from
    /// radius 26 to 34, and 48 - p.Y is negative only where y is above 48, so that half remains.
    /// </summary>
    private static float Shape(string name, Vector2 p) => name switch
    {
        "circle" => Sdf.Circle(p, V(40, 30), 21),
        "soft round rect" => Sdf.RoundRect(p, V(50, 40), V(30, 18), 9),
        "star" => Sdf.Polygon(p, [V(48, 4), V(58, 34), V(90, 34), V(64, 52), V(74, 84), V(48, 64), V(22, 84), V(32, 52), V(6, 34), V(38, 34)]),
        "stroke" => Sdf.Stroke(p, [V(5, 80), V(30, 10), V(60, 70), V(92, 20)], 3.5f),
        "ring cut by a half plane" => Sdf.Intersect(MathF.Abs(Sdf.Circle(p, V(48, 48), 30)) - 4, 48 - p.Y),
        "tiny dot" => Sdf.Circle(p, V(13.3f, 71.6f), 0.8f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_fill_paints_every_pixel_as_its_own_distance_says_though_it_skips_blocks(string name, float soft)
    {
        const int size = 96;
        var r = new Raster(size, size);
        r.Fill(p => Shape(name, p), Color.FromHex("#F07C6C"), soft: soft);
        var t = r.ToTexture(name);

        // Pixel by pixel, as the fill is defined.
        var edge = 0.5f + soft;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Shape(name, V(x + 0.5f, y + 0.5f));
                // Coverage falls from 1 at -edge to 0 at +edge. With soft 6 the edge is 6.5, so d
                // = 3.25 gives 3.25 / 13 = 0.25, which the smoothing below turns into 0.156.
                var cover = d >= edge ? 0f : Math.Clamp((edge - d) / (2 * edge), 0f, 1f);
                if (soft > 0) cover = cover * cover * (3 - 2 * cover);
                Assert.True(Math.Abs(t.GetPixel(x, y).A - cover) < 1.5f / 255, $"{name}: pixel ({x}, {y}) has alpha {t.GetPixel(x, y).A}, expected {cover}");
            }
    }

    [Fact]
    public async Task The_shared_pictures_warm_up_without_a_fault()
    {
        // Awaiting rethrows a fault from the warm-up, and a hang ends in a TimeoutException.
        await ContentWarmUp.Start().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.NotNull(UiTheme.Default.Icons["coin"]);
    }
}
