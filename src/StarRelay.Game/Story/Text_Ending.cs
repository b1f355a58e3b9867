using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Story;

/// <summary>A text of the ending's staff roll; see <see cref="EndingCredit"/>.</summary>
public sealed class Text_Ending : EndingCredit
{
    /// <inheritdoc />
    protected override void ApplyColor(Color color)
    {
        UiText? text = SceneObject.GetComponent<UiText>();
        if (text is not null)
        {
            text.Color = color;
        }
    }
}
