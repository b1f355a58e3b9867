using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;

namespace StarRelay.Rendering;

// What a camera will draw of the frame's items: their depth keys, the sprites outside the view or behind an opaque
// one that fills it, and the pictures made and uploaded before the first of them is drawn.
public sealed partial class WorldRenderer
{
    // Sorts out what the camera sees: depth keys, sprites outside the view, and everything behind the nearest
    // opaque sprite that fills the view (drawn over entirely). Pictures seen for the first time are painted
    // (or read) together on all cores, then uploaded.
    private void Prepare(Span<RenderItem> items, Vector3 camPos, Vector3 forward, in Matrix4x4 viewProj, int width, int height)
    {
        // Sprites that lie over the whole view hide what is behind them when their picture is opaque, which is
        // known once they are made: they are made first, with the pictures in front of the nearest of them.
        _covers.Clear();
        int nearest = -1;
        for (int i = 0; i < items.Length; i++)
        {
            ref RenderItem it = ref items[i];
            it.DepthKey = (long)MathF.Round(Vector3.Dot(it.World.Translation - camPos, forward) * 1000f);
            it.Hidden = false;
            if (it.Kind != RenderKind.Sprite)
            {
                continue;
            }

            var sprite = (SpriteRenderer)it.Source;
            ImageData? img = _textures.Find(sprite.Sprite);
            it.Hidden = !SpriteVisibility.InView(sprite, img, it.World, viewProj);
            if (!it.Hidden && SpriteVisibility.CoversView(sprite, img, it.World, viewProj))
            {
                _covers.Add(i);
                if (nearest < 0 || Nearer(it, items[nearest]))
                {
                    nearest = i;
                }
            }
        }

        MakeUnmade(items, nearest);
        int cover = -1;
        for (int k = 0; k < _covers.Count; k++)
        {
            int i = _covers[k];
            if ((cover < 0 || Nearer(items[i], items[cover])) && _textures.IsOpaque(_textures.Find(((SpriteRenderer)items[i].Source).Sprite)!))
            {
                cover = i;
            }
        }

        for (int i = 0; i < items.Length; i++)
        {
            if (cover >= 0 && Nearer(items[cover], items[i]))
            {
                items[i].Hidden = true;
            }
        }

        MakeUnmade(items, -1);
        for (int i = 0; i < items.Length; i++)
        {
            ref RenderItem it = ref items[i];
            if (it.Kind == RenderKind.Sprite && !it.Hidden)
            {
                // Mipmaps only for pictures shown smaller than they are: a picture at its size or larger needs none.
                var sprite = (SpriteRenderer)it.Source;
                bool small = _textures.Find(sprite.Sprite) is { } img && SpriteVisibility.ShowsSmaller(sprite, img, it.World, viewProj, width, height);
                it.Texture = _textures.TryGet(sprite.Sprite, out Texture2D tex, out _, mipmaps: small) ? tex.Id : 0u;
            }
        }
    }

    // Makes the still deferred pictures of the shown sprites all together: with a front sprite given, only those
    // of the covering sprites and of what is not behind that one.
    private void MakeUnmade(Span<RenderItem> items, int front)
    {
        _unmade.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref RenderItem it = ref items[i];
            bool wanted = front < 0 || !Nearer(items[front], it) || _covers.Contains(i);
            if (wanted && it.Kind == RenderKind.Sprite && !it.Hidden && _textures.Find(((SpriteRenderer)it.Source).Sprite) is { IsMade: false } img)
            {
                _unmade.Add(img.Name);
            }
        }

        if (_unmade.Count > 0)
        {
            _textures.MakeAhead(_unmade);
        }
    }

    // True when a is surely drawn after b (nearer, or as near with a higher order); ties of both stay undecided.
    private static bool Nearer(in RenderItem a, in RenderItem b) =>
        a.DepthKey < b.DepthKey || (a.DepthKey == b.DepthKey && a.Order > b.Order);
}
