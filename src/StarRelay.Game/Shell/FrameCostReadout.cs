using System.Globalization;
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Shell;

/// <summary>
/// The cost part of the F3 readout, under the frame rate: the last second's frame time (median and
/// worst), the mean update and draw time, and a graph of the last frames' times (one bar a frame, the
/// full height one frame at 30 per second). Shown and hidden with the frame rate; while shown, the graph
/// moves every frame and the text is written twice a second.
/// </summary>
public sealed class FrameCostReadout : Component
{
    /// <summary>Frame time in milliseconds that fills a bar's height.</summary>
    public const float FullBarMs = 1000f / 30f;

    private static readonly Color Quick = new(0.45f, 0.9f, 0.55f, 0.9f), Slow = new(1f, 0.8f, 0.3f, 0.9f), Late = new(1f, 0.35f, 0.3f, 0.95f);

    /// <summary>The text line of the figures.</summary>
    public UiText? _text;

    /// <summary>The graph's bars, oldest frame first.</summary>
    public UiImage[] _bars = [];

    /// <summary>The bars' rectangles (growing up from their bottom edge), in the same order.</summary>
    public UiRect[] _barRects = [];

    /// <summary>Height of a full bar in canvas pixels.</summary>
    public float barHeight = 40f;

    private double _written = double.NegativeInfinity;

    /// <summary>Moves the graph and, every half second, rewrites the figures.</summary>
    public override void Update()
    {
        FrameCosts costs = Host.Costs;
        for (int i = 0; i < _bars.Length && i < _barRects.Length; i++)
        {
            float ms = (float)(costs.CostAt(_bars.Length - 1 - i) * 1000.0);
            UiRect rect = _barRects[i];
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Clamp(ms / FullBarMs, 0.02f, 1f) * barHeight);
            _bars[i].Color = ms <= FullBarMs / 2f ? Quick : ms <= FullBarMs ? Slow : Late;
        }

        double now = Time.RealtimeSinceStartup;
        if (_text is not null && now - _written >= 0.5)
        {
            _written = now;
            _text.Text = Label(costs.Summary(1.0));
        }
    }

    /// <summary>The figures as shown: milliseconds with one decimal.</summary>
    public static string Label(FrameCostSummary s) => string.Create(CultureInfo.InvariantCulture,
        $"frame {s.Median * 1000:0.0} ms (worst {s.Worst * 1000:0.0})  update {s.Update * 1000:0.0}  draw {s.Draw * 1000:0.0}");
}
