using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Story;

/// <summary>A picture of the ending's staff roll (on the screen or in the world); see <see cref="EndingCredit"/>.</summary>
public sealed class Sprite_Ending : EndingCredit
{
    /// <inheritdoc />
    protected override void ApplyColor(Color color)
    {
        UiImage? image = SceneObject.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Color = color;
        }

        SpriteRenderer? sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.Color = color;
        }
    }
}
