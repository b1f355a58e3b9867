using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Flight;

/// <summary>The star map's icon template: one planet icon, an image element drawn at a tenth of its size.</summary>
public sealed class StarMapIconTemplate
{
    /// <summary>Size of the icon's rectangle before the map's 0.1 scale.</summary>
    public Vector2 Size { get; init; } = new(240f, 240f);

    /// <summary>Tint of the icon.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Creates one icon under <paramref name="map"/> at a local position, showing <paramref name="sprite"/>.</summary>
    public UiImage Instantiate(SceneObject map, string name, Vector3 localPosition, string sprite)
    {
        UiImage image = Ui.Image(map, name, sprite, Vector2.Zero, Size, Color);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Transform.LocalPosition = localPosition;
        image.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        return image;
    }
}
