using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Flight;

/// <summary>
/// The "+N" pop-up of a collection: shows the last gain, spins a full turn and grows a little, fades in,
/// stays, fades out and removes itself after 1.4 s. Created at the touched spot by the flight overlay.
/// </summary>
public sealed class TextNum_StardustScore : GameComponent
{
    /// <summary>Size of the pop-up's rectangle in canvas units.</summary>
    public static readonly Vector2 Size = new(260f, 110f);

    /// <summary>The pop-up's text and rectangle.</summary>
    public UiText? _stardustScore;

    /// <summary>The pop-up's rectangle.</summary>
    public UiRect? _rect;

    /// <summary>The colour the text fades in to.</summary>
    public Color _textColor;

    /// <summary>Fade in, stay, fade out, remove.</summary>
    public Sequence? _textFeedInAndOut;

    /// <summary>The pool the pop-up goes back to at the end instead of removing itself; null for a one-off.</summary>
    public ScorePopupPool? _pool;

    // The turn and growth; a pooled pop-up keeps them to play again.
    private Tween? _spin, _grow;

    /// <summary>Creates a pop-up under <paramref name="parent"/> at a canvas position (origin at the canvas centre).</summary>
    public static TextNum_StardustScore Instantiate(SceneObject parent, Vector2 canvasPosition, ScorePopupPool? pool = null)
    {
        UiText text = Ui.Text(parent, "TextNum_StardustScore", string.Empty, UiStyle.Huge * 0.75f, canvasPosition, Size,
            TextAnchor.MiddleCenter, Color.White.WithAlpha(0f));
        text.Outline = true;
        text.Wrap = false;
        var popup = new TextNum_StardustScore { _stardustScore = text, _rect = text.SceneObject.GetComponent<UiRect>(), _pool = pool };
        text.SceneObject.AttachComponent(popup);
        return popup;
    }

    /// <summary>Writes the gain and starts the animation (a pooled pop-up waits for <see cref="Show"/>).</summary>
    protected override void Awake()
    {
        _stardustScore ??= SceneObject.GetComponent<UiText>();
        _rect ??= SceneObject.GetComponent<UiRect>();
        _textColor = Color.White.WithAlpha(0.8f);
        if (_stardustScore is null || _pool is not null)
        {
            return;
        }

        _stardustScore.Text = "+" + P.Int(Params.AddScoreNum).Value;
        Animate(_stardustScore, () => SceneObject.Destroy());
        _textFeedInAndOut!.Play();
    }

    /// <summary>Makes a pooled pop-up's animation, held until the first showing; called by its pool when the scene is built.</summary>
    public void Prepare()
    {
        _textColor = Color.White.WithAlpha(0.8f);
        _stardustScore?.ReserveChars(16);
        if (_stardustScore is null)
        {
            return;
        }

        Animate(_stardustScore, () => _pool?.Return(this));
        foreach (Tween kept in new Tween[] { _spin!, _grow!, _textFeedInAndOut! })
        {
            kept.SetAutoKill(false);
            kept.Pause();
        }
    }

    // The turn, the growth, and the fade in, stay and fade out that ends with atEnd: one animation for the
    // one-off pop-up and the pooled one, made in the same order.
    private void Animate(UiText text, Action atEnd)
    {
        _spin = Transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), 0.3f, RotateMode.FastBeyond360);
        _grow = Transform.TweenScale(Transform.LocalScale * 1.2f, 0.3f);
        _textFeedInAndOut = Host.Tweens.Sequence()
            .Append(text.TweenColor(_textColor, 0.3f))
            .AppendInterval(0.8f)
            .Append(text.TweenColor(Color.Clear, 0.3f))
            .AppendCallback(atEnd);
    }

    /// <summary>A pooled pop-up shows <paramref name="score"/> at a canvas position and plays its animation from the start.</summary>
    public void Show(Vector2 canvasPosition, int score)
    {
        if (_stardustScore is null || _rect is null || _spin is null || _grow is null || _textFeedInAndOut is null)
        {
            return;
        }

        _rect.AnchoredPosition = canvasPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        _stardustScore.Color = Color.White.WithAlpha(0f);
        NumberText.Write(_stardustScore, "+", score, default);
        _spin.Restart();
        _grow.Restart();
        _textFeedInAndOut.Restart();
    }

    /// <summary>Stops the pop-up's tweens with it.</summary>
    protected override void OnDestroy()
    {
        Host.Tweens.Kill(Transform);
        if (_stardustScore is not null)
        {
            Host.Tweens.Kill(_stardustScore);
        }
    }
}
