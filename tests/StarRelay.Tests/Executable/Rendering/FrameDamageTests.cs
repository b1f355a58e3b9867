/*
 * Tests the record of which pixels of a target were drawn over, kept as a short list of boxes. A
 * caller sets the transform to clip space, begins with the target's size, adds quads and ends; the
 * boxes and the Whole flag can still be read after that. FrameDamage is static, so its state
 * carries over from one test to the next, and each test starts with Track, which relies on Begin
 * to clear what the last one left.
 */
using System.Numerics;
using StarRelay.Rendering;
using Box = StarRelay.Rendering.FrameDamage.PixelBox;

namespace StarRelay.Tests.Executable.Rendering;

public class FrameDamageTests
{
    private const int W = 200, H = 100;

    private static void Track(in Matrix4x4 toClip)
    {
        FrameDamage.SetTransform(toClip);
        FrameDamage.Begin(W, H);
    }

    // A flat quad in pixels (the canvases' projection), corners round its edge.
    private static void Pixels(float x0, float y0, float x1, float y1) =>
        FrameDamage.AddQuad(new Vector3(x0, y1, 0f), new Vector3(x0, y0, 0f), new Vector3(x1, y0, 0f), new Vector3(x1, y1, 0f));

    /// <summary>
    /// Each box is the quad rounded out to whole pixels plus one more on each side, with X1 and Y1
    /// exclusive. For example 10.5 to 30.5 covers pixels 10 to 30, so the box runs from 9 to 32.
    /// Boxes that touch are merged, as with the three glyphs, and the result is cut to the 200 x
    /// 100 target.
    /// </summary>
    public static TheoryData<string, float[][], Box[]> Quads => new()
    {
        // Corners off the pixel grid, so that rounding in the transform cannot move a box edge.
        { "a quad inside, with a pixel round it", [[10.5f, 20.5f, 30.5f, 40.5f]], [new Box(9, 19, 32, 42)] },
        { "a quad over the edge, cut to the target", [[-50f, 90.5f, 30.5f, 300f]], [new Box(0, 89, 32, H)] },
        { "a quad wholly outside leaves nothing", [[300.5f, 10.5f, 400.5f, 20.5f]], [] },
        { "the glyphs of a line become one box", [[10.5f, 10.5f, 20.5f, 20.5f], [20.5f, 10.5f, 30.5f, 20.5f], [30.5f, 12.5f, 40.5f, 20.5f]], [new Box(9, 9, 42, 22)] },
        { "pieces apart stay apart", [[10.5f, 10.5f, 20.5f, 20.5f], [100.5f, 60.5f, 110.5f, 70.5f]], [new Box(9, 9, 22, 22), new Box(99, 59, 112, 72)] },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Quads_drawn_over_the_backdrop_are_kept_as_the_pixel_boxes_they_may_touch(string why, float[][] quads, Box[] boxes)
    {
        Track(DrawState.PixelProjection(W, H));
        foreach (float[] q in quads)
        {
            Pixels(q[0], q[1], q[2], q[3]);
        }

        FrameDamage.End();
        Assert.False(FrameDamage.Whole, why);
        // The comparison is by position, so separate boxes must also come out in the order in
        // which their quads were added.
        Assert.Equal(boxes, FrameDamage.Boxes.ToArray());
    }

    [Fact]
    public void A_world_quad_is_boxed_through_the_cameras_perspective_and_one_behind_the_eye_marks_the_whole_target()
    {
        Matrix4x4 proj = CameraMapping.Projection(true, 60f, 5f, W / (float)H, 0.3f, 1000f);
        Matrix4x4 view = CameraMapping.View(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        Track(view * proj);
        Vector3 centre = CameraMapping.ToDrawSpace(new Vector3(0f, 0f, 0f));
        var d = new Vector3(0.5f, 0.5f, 0f);
        // Same corner order as in Pixels: top left, bottom left, bottom right, top right. AddQuad
        // is given points already in draw space, while Project below takes the world point.
        FrameDamage.AddQuad(centre + new Vector3(-d.X, d.Y, 0f), centre - d, centre + new Vector3(d.X, -d.Y, 0f), centre + d);
        Box box = Assert.Single(FrameDamage.Boxes.ToArray());
        Vector2 c = CameraMapping.Project(view * proj, new StarRelay.Engine.Rendering.ViewRect(0, 0, W, H), Vector3.Zero);
        Assert.InRange(c.X, box.X0, box.X1);
        // The quad is one unit wide and seen from ten units away. The limit of 50 pixels each way
        // rejects a box that holds the centre only because it covers most of the target.
        Assert.True(box.X1 - box.X0 < W / 4 && box.Y1 - box.Y0 < H / 2, $"{box}");

        Vector3 behind = CameraMapping.ToDrawSpace(new Vector3(0f, 0f, -20f));
        // The eye is at z = -10, so two corners lie ten units behind it and two in front. Such a
        // quad has no finite box on the screen, so the whole target must count as touched.
        FrameDamage.AddQuad(behind, behind + Vector3.UnitX, centre, centre + Vector3.UnitY);
        Assert.True(FrameDamage.Whole);
        FrameDamage.End();
    }

    [Fact]
    public void More_pieces_than_it_keeps_are_gathered_into_one_box_around_them_all()
    {
        Track(DrawState.PixelProjection(W, H));
        var dots = new List<Vector2>();
        // The bound is inclusive, so this adds Capacity + 1 dots, one more than can be kept apart.
        for (int i = 0; i <= FrameDamage.Capacity; i++)
        {
            // Dots on a walk of long strides: none touches the one before.
            var p = new Vector2(5 + i * 7 % 190, 5 + i * 3 % 90);
            dots.Add(p);
            Pixels(p.X, p.Y, p.X + 1f, p.Y + 1f);
        }

        FrameDamage.End();
        Box all = Assert.Single(FrameDamage.Boxes.ToArray());
        // The comparisons are strict because the extra pixel round each dot must survive the
        // merge. Dots stay within 5 to 195 by 5 to 95, so cutting to the target never removes that
        // pixel.
        Assert.All(dots, p => Assert.True(all.X0 < p.X && p.X + 1f < all.X1 && all.Y0 < p.Y && p.Y + 1f < all.Y1, $"{p} outside {all}"));
    }

    [Fact]
    public void Nothing_is_kept_while_tracking_is_off_and_an_unboxable_draw_marks_the_whole_target_only_while_on()
    {
        Track(DrawState.PixelProjection(W, H));
        FrameDamage.End();
        // Tracking has ended, so neither this quad nor the mark after it may leave a trace.
        Pixels(10f, 10f, 20f, 20f);
        FrameDamage.MarkWhole();
        Assert.Empty(FrameDamage.Boxes.ToArray());
        Assert.False(FrameDamage.Whole);

        Track(DrawState.PixelProjection(W, H));
        FrameDamage.MarkWhole();
        Assert.True(FrameDamage.Whole);
        FrameDamage.End();
    }
}
