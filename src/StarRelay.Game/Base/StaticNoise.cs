using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Base;

/// <summary>The result screen's static: horizontal bands whose grey flickers every frame, like a lost transmission.</summary>
public sealed class StaticNoise : Component
{
    /// <summary>The bands, top to bottom.</summary>
    public UiImage[] bands = Array.Empty<UiImage>();

    /// <summary>Flickers the bands.</summary>
    public override void Update()
    {
        for (int i = 0; i < bands.Length; i++)
        {
            float g = 0.25f + Host.Random.Range(0f, 0.6f);
            bands[i].Color = new Color(g, g, g * 1.04f, 1f);
        }
    }
}
