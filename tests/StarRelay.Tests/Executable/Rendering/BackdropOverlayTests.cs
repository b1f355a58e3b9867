/*
 * Checks which sprites BackdropOverlay.Covers accepts and the placement it returns for them. Setup
 * supplies a sprite 10 units ahead and the camera's combined matrix, and the first test varies one
 * property at a time. The second projects two opposite corners to pixels on its own and expects
 * the placement to lead from there back to the picture's corners.
 */
using System.Numerics;
using StarRelay.Engine.Rendering;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public class BackdropOverlayTests
{
    private static readonly Vector2 View = new(320f, 180f);

    // A camera at the origin looking along +z, and a sprite 10 units ahead (its picture 10 wide, 6 high unless said).
    private static (RenderItem Item, Matrix4x4 ViewProj) Setup(Vector2 size, bool additive = false, bool flip = false, float tilt = 0f, Vector2 shift = default)
    {
        Matrix4x4 view = CameraMapping.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 proj = CameraMapping.Projection(true, 30f, 5f, View.X / View.Y, 0.3f, 100f);
        var s = new SpriteRenderer { Size = size, Additive = additive, FlipX = flip, Color = new StarRelay.Engine.Graphics.Color(1f, 1f, 1f, 0.4f) };
        // The turn comes before the move, so a tilted sprite turns about its own middle instead of
        // swinging round the camera.
        Matrix4x4 world = Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, tilt) * Matrix4x4.CreateTranslation(shift.X, shift.Y, 10f);
        return (new RenderItem { Source = s, World = world, Kind = RenderKind.Sprite, Texture = 9 }, view * proj);
    }

    /// <summary>
    /// The shifted sprite reaches from -1 to 9 across, so it is large enough but leaves one side of
    /// the view bare.
    /// </summary>
    public static TheoryData<string, Vector2, bool, float, Vector2, bool> Sprites => new()
    {
        { "flat and larger than the view", new Vector2(10f, 6f), false, 0f, Vector2.Zero, true },
        { "flat but smaller than the view", new Vector2(3f, 1.5f), false, 0f, Vector2.Zero, false },
        { "flat, large, but shifted off one side", new Vector2(10f, 6f), false, 0f, new Vector2(4f, 0f), false },
        { "drawn additively", new Vector2(10f, 6f), true, 0f, Vector2.Zero, false },
        { "turned away from the view", new Vector2(10f, 6f), false, 0.3f, Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Only_a_sprite_flat_to_the_view_over_all_of_it_is_blended_in_with_the_backdrop(string why, Vector2 size, bool additive, float tilt, Vector2 shift, bool taken)
    {
        var (item, viewProj) = Setup(size, additive, tilt: tilt, shift: shift);
        Assert.True(BackdropOverlay.Covers(item, new TextureCache(), viewProj, View, out _) == taken, why);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pixel_to_picture_map_puts_each_corner_of_the_sprite_on_its_corner_of_the_picture(bool flip)
    {
        var (item, viewProj) = Setup(new Vector2(10f, 6f), flip: flip);
        Assert.True(BackdropOverlay.Covers(item, new TextureCache(), viewProj, View, out BackdropOverlay.Placement p));
        var sprite = (SpriteRenderer)item.Source;
        Assert.Equal(9u, p.Texture);
        // The sprite's alpha of 0.4 becomes 0.4 x 255 = 102 in bytes.
        Assert.Equal(102, p.Tint.A);
        // (x0, y1) shows the picture's top-left texel (u flipped with the sprite), (x1, y0) its bottom-right one.
        (Vector2 Corner, Vector2 Uv)[] corners =
        [
            (new Vector2(-5f, 3f), new Vector2(flip ? 1f : 0f, 0f)),
            (new Vector2(5f, -3f), new Vector2(flip ? 0f : 1f, 1f)),
        ];
        foreach (var (corner, uv) in corners)
        {
            Vector4 q = Vector4.Transform(new Vector4(CameraMapping.ToDrawSpace(Vector3.Transform(new Vector3(corner, 0f), item.World)), 1f), viewProj);
            // Dividing by W gives -1 to 1 across the view; adding one and halving makes that 0 to
            // 1, and View turns it into pixels, with Y growing upwards.
            Vector2 px = (new Vector2(q.X, q.Y) / q.W + Vector2.One) * 0.5f * View;
            // The map is linear in the pixel position, so it also holds for these corners, which
            // lie outside the view.
            Vector2 mapped = p.Origin + px.X * p.PerX + px.Y * p.PerY;
            Assert.True(Vector2.Distance(uv, mapped) < 1e-4f, $"{corner} of {sprite.Size}: {mapped}, not {uv}");
        }
    }
}
