using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;

namespace StarRelay.Game.Story;

/// <summary>
/// Shared pieces of the three dialogue windows: the scrambled reveal of one line with its sound.
/// </summary>
public static class NovelReveal
{
    /// <summary>Sound played as each line starts to reveal.</summary>
    public const string LineSound = "se_line";

    /// <summary>
    /// Replaces the text box's text with <paramref name="line"/> (its underscored phrases emphasised), revealed left to right over
    /// <paramref name="seconds"/> with letters and digits scrambling in the part not yet shown. A reveal still
    /// running on the box is killed first so two reveals never fight over it.
    /// </summary>
    public static Tween? Line(Component owner, UiText? text, string line, float seconds, Tween? running)
    {
        running?.Kill();
        if (line.Length == 0)
        {
            // An empty last line blanks the box at once; there is nothing to reveal or to hear.
            if (text is not null)
            {
                text.Text = string.Empty;
            }

            return null;
        }

        GameAudio.PlaySe(owner, LineSound);
        return text is null ? null : text.TweenText(DialogueMarkup.Apply(line), seconds, richText: true, ScrambleMode.All).SetEase(Ease.Linear);
    }
}
