using StarRelay.Engine.Graphics;

namespace StarRelay.Game.UiKit;

/// <summary>The game's shared look: colours, font sizes and picture names of panels and buttons.</summary>
public static class UiStyle
{
    /// <summary>Main text colour (a warm off-white).</summary>
    public static readonly Color Text = new(0.94f, 0.95f, 1f, 1f);

    /// <summary>Secondary text colour.</summary>
    public static readonly Color TextDim = new(0.62f, 0.68f, 0.82f, 1f);

    /// <summary>Accent colour for numbers and highlights (starlight gold).</summary>
    public static readonly Color Accent = new(1f, 0.84f, 0.45f, 1f);

    /// <summary>Accent for the Mind (探求心) readouts (soft cyan).</summary>
    public static readonly Color MindColor = new(0.55f, 0.9f, 1f, 1f);

    /// <summary>Warning colour.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.4f, 1f);

    /// <summary>Grey of disabled labels.</summary>
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.55f, 1f);

    /// <summary>Tint of panels.</summary>
    public static readonly Color Panel = new(1f, 1f, 1f, 0.92f);

    /// <summary>Tint of buttons.</summary>
    public static readonly Color Button = new(1f, 1f, 1f, 1f);

    /// <summary>Picture of panels (nine-slice).</summary>
    public const string PanelSprite = "ui_panel";

    /// <summary>Picture of buttons (nine-slice).</summary>
    public const string ButtonSprite = "ui_button";

    /// <summary>Picture of dialogue windows (nine-slice).</summary>
    public const string WindowSprite = "ui_window";

    /// <summary>Font sizes at the 1920 × 1080 reference.</summary>
    public const float Huge = 96f, Title = 64f, Large = 48f, Body = 36f, Small = 28f, Tiny = 22f;
}
