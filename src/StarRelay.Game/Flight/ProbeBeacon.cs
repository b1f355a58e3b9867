using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// A soft glow behind the probe in flight that keeps about the same size on screen however far the
/// camera has pulled back, so the player always finds the probe among the stars.
/// </summary>
public sealed class ProbeBeacon : GameComponent
{
    /// <summary>Diameter of the glow as a share of the screen's height.</summary>
    public float screenShare = 0.07f;

    /// <summary>Smallest size in the probe's own units (the glow's size near the camera).</summary>
    public float minSize;

    /// <summary>Fades in only once the camera is far (the probe's beacon); a booster light shows whenever it is on.</summary>
    public bool fadeWithDepth = true;

    /// <summary>The glow's sprite.</summary>
    public SpriteRenderer? _sprite;

    /// <summary>The camera whose distance sets the size.</summary>
    public SceneObject? _camera;

    private IntParam NowPart = null!;
    private Color _tint;

    /// <summary>Binds the section and remembers the glow's tint.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        if (_sprite is not null)
        {
            _tint = _sprite.Color;
        }
    }

    /// <summary>After every frame: shown in flight once the camera is far enough for the probe to look small.</summary>
    public override void LateUpdate()
    {
        if (_sprite is null || _camera is null)
        {
            return;
        }

        float depth = Transform.Position.Z - _camera.Transform.Position.Z;
        // Visible height at the probe's depth with the camera's 60 degree field of view.
        float height = 2f * depth * 0.57735f;
        float show = !fadeWithDepth ? 1f : NowPart.Value == GamePart.Flight ? Math.Clamp((depth - 30f) / 60f, 0f, 1f) : 0f;
        _sprite.Enabled = show > 0f;
        float scale = Transform.LossyScale.Y;
        float size = MathF.Max(minSize, height * screenShare / (scale > 0f ? scale : 1f));
        _sprite.Size = new System.Numerics.Vector2(size, size);
        _sprite.Color = _tint.WithAlpha(_tint.A * show);
    }
}
