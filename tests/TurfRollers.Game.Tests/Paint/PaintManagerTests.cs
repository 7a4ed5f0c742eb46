/*
 * Checks the paint surface that draws strokes into a mask texture on the floor by dispatching a
 * compute kernel. Each test calls Open with a floor scale, which builds a level and then a
 * recording compute device, and goes on to paint or query level.Surface. Assertions look at the
 * recorded dispatch, with its group counts and kernel parameters, and at pixels of the mask read
 * back from the floor's material. Open must come first, because it fills the level, device and
 * host fields the other steps use.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint;

public sealed class PaintManagerTests : IDisposable
{
    private readonly Material floorAsset = new(ShaderNames.Floor) { Name = "Floor asset" };
    private HeadlessHost? host;
    private PaintLevel level = null!;
    private RecordingComputeDevice device = null!;

    public void Dispose()
    {
        // The host is made by Open and not by a constructor, so it is still null if a test fails
        // before that.
        host?.Dispose();
    }

    /// <summary>
    /// A floor scale of 4.5 gives 1024 pixels, and other scales follow in proportion with the
    /// fraction dropped: 10 × 1024 / 4.5 = 2275.6 becomes 2275. Group counts round up instead, so
    /// 2275 / 8 = 284.4 needs 285 groups.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4.5f, 1024, 1024, 128, 128)]
    [InlineData(9, 4.5f, 2048, 1024, 256, 128)]
    [InlineData(10, 4.5f, 2275, 1024, 285, 128)]
    [InlineData(1, 1, 227, 227, 29, 29)]
    public void The_mask_follows_the_floor_scale_and_a_stroke_dispatches_enough_8_by_8_groups_for_every_pixel(
        float scaleX, float scaleZ, int width, int height, int groupsX, int groupsY)
    {
        Open(new Vector3(scaleX, 1, scaleZ));

        level.Surface.Paint(new Vector2(1, 2), new Vector2(3, 4), Color.Red, 5, 0.25f, 0.75f);

        Assert.Equal((width, height), (level.Surface.GetWidth(), level.Surface.GetHeight()));
        var stroke = Assert.Single(device.Dispatches);
        Assert.Equal(("CSMain", groupsX, groupsY, 1), (stroke.Kernel, stroke.GroupsX, stroke.GroupsY, stroke.GroupsZ));
        Assert.Same(Mask(), stroke.Result);
    }

    [Fact]
    public void A_stroke_hands_the_kernel_its_ends_colour_brush_and_floor_scale()
    {
        Open(new Vector3(9, 1, 4.5f));

        level.Surface.Paint(new Vector2(10, 20), new Vector2(30, 40), new Color(0.1f, 0.2f, 0.3f, 0.4f), 5, 0.25f, 0.75f);

        var stroke = Assert.Single(device.Dispatches);
        Assert.Equal(new Vector4(10, 20, 0, 0), stroke.Vectors["s_uvPos"]);
        Assert.Equal(new Vector4(30, 40, 0, 0), stroke.Vectors["uvPos"]);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), stroke.Vectors["_color"]);
        // The two scales are the floor's scale divided by 4.5, hence 9 gives 2 and 4.5 gives 1.
        Assert.Equal((2f, 1f, 5f, 0.25f, 0.75f),
            (stroke.Floats["_xScale"], stroke.Floats["_yScale"], stroke.Floats["_radius"], stroke.Floats["_hardness"], stroke.Floats["_strength"]));
        // Pixel (20, 30) is halfway between the stroke's ends, so paint there shows that the line
        // between them is filled.
        Assert.NotEqual(Color.Clear, Mask().GetPixel(20, 30));
    }

    /// <summary>
    /// Rounding the groups down would give 284 × 8 = 2272 columns and leave columns 2272 to 2274
    /// without paint.
    /// </summary>
    [Fact]
    public void A_stroke_reaches_the_last_column_and_row_of_a_mask_of_no_multiple_of_8()
    {
        Open(new Vector3(10, 1, 4.5f));
        var corner = new Vector2(2275, 1024);

        level.Surface.Paint(corner, corner, Color.Red, 4, 1, 1);

        Assert.Equal(Color.Red, Mask().GetPixel(2274, 1023));
        Assert.Equal(Color.Red, Mask().GetPixel(2272, 1021));
    }

    [Fact]
    public void The_mask_starts_transparent_black_on_the_floor_s_own_material()
    {
        Open(new Vector3(1, 1, 1));

        var mask = Mask();
        for (var y = 0; y < mask.Height; y += 7)
        {
            for (var x = 0; x < mask.Width; x += 7) Assert.Equal(Color.Clear, mask.GetPixel(x, y));
        }
        Assert.NotNull(level.Floor.Material!.GetTexture(Material.MaskTextureName));
        // The mask belongs to the floor's own material instance. Setting it on the shared asset
        // would show one floor's paint on others using that asset.
        Assert.Null(floorAsset.GetTexture(Material.MaskTextureName));
    }

    /// <summary>
    /// A floor is 10 units long per unit of scale. Ratio 0 measures along X and 1 along Z, and
    /// values beyond are held to those ends. Ratio 0.5 uses the midpoints of both lengths: 90 and
    /// 22.5 units give 56.25, and 2048 and 512 pixels give 1280.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4.5f, 20, 0, 20 * 45 / 1024f)]
    [InlineData(9, 4.5f, 20, 0, 20 * 90 / 2048f)]
    [InlineData(9, 2.25f, 20, 1, 20 * 22.5f / 512f)]
    [InlineData(9, 2.25f, 20, -3, 20 * 90 / 2048f)]
    [InlineData(9, 2.25f, 20, 7, 20 * 22.5f / 512f)]
    [InlineData(9, 2.25f, 10, 0.5f, 10 * 56.25f / 1280f)]
    public void Pixels_become_world_units_along_the_floor(float scaleX, float scaleZ, float pixels, float ratio, float expected)
    {
        Open(new Vector3(scaleX, 1, scaleZ));

        Assert.Equal(expected, level.Surface.PixelsToUnits(pixels, ratio), 1e-4f);
    }

    [Fact]
    public void A_second_surface_destroys_its_own_object()
    {
        Open(new Vector3(1, 1, 1));
        var second = new SceneObject("Paint again").AddComponent<PaintManager>();
        host!.RunFrames(1);

        Assert.Same(level.Surface, PaintManager.instance);
        Assert.False(second.Exists());
    }

    private void Open(Vector3 floorScale)
    {
        // Scale and material are set while the scene is being built, so that the surface sizes its
        // mask from them when it starts.
        host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(1, 10, 1, Color.Red);
            level.Floor.Transform.LocalScale = floorScale;
            level.Floor.SharedMaterial = floorAsset;
        });
        device = new RecordingComputeDevice(host.Runtime);
    }

    private RenderTarget Mask() => (RenderTarget)level.Floor.Material!.GetTexture(Material.MaskTextureName)!;
}
