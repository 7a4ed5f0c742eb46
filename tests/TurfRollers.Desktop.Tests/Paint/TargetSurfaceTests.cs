/*
 * Checks that a TargetSurfaces upload copies just the reported rectangle of a CPU target to its
 * texture, the right way up. Memory and report are made to disagree on purpose, so pixels outside
 * the rectangle reveal an upload that is too large.
 */
using Raylib_cs;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Paint;

[Collection(WindowCollection.Name)]
public sealed class TargetSurfaceTests(WindowFixture window)
{
    [SkippableFact]
    public void Only_the_rectangle_the_cpu_changed_is_uploaded_and_rows_keep_their_order()
    {
        window.RequireWindow();
        var target = new RenderTarget(64, 32);
        target.Clear(new Engine.Core.Color(0, 0, 1, 1));
        using var surfaces = new TargetSurfaces();
        // The first call puts the all-blue picture on the texture; without it there would be no
        // old content to compare with.
        surfaces.For(target);

        // Every pixel turns red in memory, but only a 10 x 4 rectangle near the top rows is reported.
        var pixels = target.WritablePixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 0;
            pixels[i + 2] = 0;
        }
        target.MarkChanged(new PixelRect(20, 2, 10, 4));
        var image = Raylib.LoadImageFromTexture(surfaces.For(target).Front.Texture);
        try
        {
            // The rectangle spans columns 20 to 29 and rows 2 to 5, so these are its opposite
            // corners and the next two lie just outside.
            Assert.Equal(255, Raylib.GetImageColor(image, 20, 2).R);
            Assert.Equal(255, Raylib.GetImageColor(image, 29, 5).R);
            Assert.Equal(255, Raylib.GetImageColor(image, 19, 2).B);
            Assert.Equal(255, Raylib.GetImageColor(image, 20, 6).B);
            // Row 29 mirrors row 2 in a picture 32 high (31 - 2), so a flipped upload would show
            // red here.
            Assert.Equal(255, Raylib.GetImageColor(image, 20, 29).B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // The upload must have consumed the reported change, or it would be repeated on the next
        // call.
        Assert.False(target.TakeChanges(out _));
    }
}
