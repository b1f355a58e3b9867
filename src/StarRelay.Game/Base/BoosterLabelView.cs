using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base;

/// <summary>
/// Shows a booster button's label in a fixed layout: the name set against a column, the booster's digit centred
/// in a slot of its own, the state on the line below. The label keeps its text exactly as the laboratory wrote
/// it (some digits full-width, some half-width); only the layout evens how the three buttons read.
/// </summary>
public sealed class BoosterLabelView : Component
{
    /// <summary>Width of the digit's slot, and where the slot's centre sits right of the label's centre.</summary>
    public const float DigitSlot = 30f, DigitCentre = 66f;

    /// <summary>The label the laboratory writes; it stays hidden and is read every frame.</summary>
    public UiText? _source;

    /// <summary>The name (text before the digit), the digit and the state line shown in its place.</summary>
    public UiText? _name, _digit, _state;

    private string? _shown;

    /// <summary>Builds the three parts beside <paramref name="source"/> and hides it.</summary>
    public static BoosterLabelView Attach(UiText source)
    {
        SceneObject o = source.SceneObject;
        float size = source.FontSize, half = size * 0.7f;
        BoosterLabelView v = o.AddComponent<BoosterLabelView>();
        v._source = source;
        v._name = Ui.Text(o, "Name", string.Empty, size, new Vector2(DigitCentre - DigitSlot / 2f - 110f, half), new Vector2(220f, size * 1.3f), TextAnchor.MiddleRight, source.Color);
        v._digit = Ui.Text(o, "Digit", string.Empty, size, new Vector2(DigitCentre, half), new Vector2(DigitSlot * 2f, size * 1.3f), TextAnchor.MiddleCenter, source.Color);
        v._state = Ui.Text(o, "State", string.Empty, size, new Vector2(0f, -half), new Vector2(240f, size * 1.3f), TextAnchor.MiddleCenter, source.Color);
        source.Enabled = false;
        return v;
    }

    /// <summary>After every frame: lays the label out again when the laboratory has changed it.</summary>
    public override void LateUpdate()
    {
        string? text = _source?.Text;
        if (ReferenceEquals(text, _shown) || text is null)
        {
            return;
        }

        _shown = text;
        (string name, string digit, string state) = Split(text);
        Set(_name, name);
        Set(_digit, digit);
        Set(_state, state);
    }

    /// <summary>"name + digit \n state" into its three parts; a label without a trailing digit keeps its whole first line as the name.</summary>
    public static (string Name, string Digit, string State) Split(string label)
    {
        int nl = label.IndexOf('\n');
        string first = nl < 0 ? label : label[..nl], state = nl < 0 ? string.Empty : label[(nl + 1)..];
        if (first.Length > 0 && IsDigit(first[^1]))
        {
            return (first[..^1], first[^1..], state);
        }

        return (first, string.Empty, state);
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    private static void Set(UiText? t, string s)
    {
        if (t is not null)
        {
            t.Text = s;
        }
    }
}
