using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The texts the demo player can read: every text of the scene in its order, and the words of the guides of the
/// first flights, read from the guides' own shown objects.
/// </summary>
internal sealed class DemoTexts
{
    private readonly List<UiText> _texts = new();

    // Each text's place in the list above, and the guides' texts of the current look.
    private readonly Dictionary<UiText, int> _textOrder = new();
    private readonly List<UiText> _guideTexts = new();

    /// <summary>Lists the scene's texts; runs once when the player looks at a new scene.</summary>
    public void Learn(Scene scene)
    {
        _texts.Clear();
        _texts.AddRange(scene.FindComponents<UiText>());
        _textOrder.Clear();
        for (int i = 0; i < _texts.Count; i++)
        {
            _textOrder.TryAdd(_texts[i], i);
        }
    }

    /// <summary>The first shown text that contains <paramref name="phrase"/>, or null; runs for each look the player takes.</summary>
    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string? Reads(string phrase)
    {
        for (int i = 0; i < _texts.Count; i++)
        {
            UiText t = _texts[i];
            SceneObject o = t.SceneObject;
            if (!o.IsDestroyed && o.ActiveInHierarchy && DemoEyes.Visible(o) &&
                t.Text.Contains(phrase, StringComparison.Ordinal))
            {
                return t.Text;
            }
        }

        return null;
    }

    /// <summary>
    /// The guides' words: the first text in the scene's order that is shown under <paramref name="tutorial"/> and
    /// says <paramref name="phrase"/>, or null; runs for each look while a guide is up.
    /// </summary>
    // Only the guides' own shown objects are looked at, instead of every text of the scene and its parents.
    public string? ReadsGuide(SceneObject tutorial, string phrase)
    {
        _guideTexts.Clear();
        GuideTexts(tutorial);
        UiText? best = null;
        int bestOrder = int.MaxValue;
        for (int i = 0; i < _guideTexts.Count; i++)
        {
            UiText t = _guideTexts[i];
            int order = _textOrder[t];
            if (order < bestOrder && DemoEyes.Visible(t.SceneObject) && t.Text.Contains(phrase, StringComparison.Ordinal))
            {
                best = t;
                bestOrder = order;
            }
        }

        return best?.Text;
    }

    // The texts of the look on a shown object and the shown objects below it.
    private void GuideTexts(SceneObject o)
    {
        IReadOnlyList<Component> parts = o.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is UiText t && _textOrder.ContainsKey(t))
            {
                _guideTexts.Add(t);
            }
        }

        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].Owner;
            if (child.ActiveSelf)
            {
                GuideTexts(child);
            }
        }
    }
}
