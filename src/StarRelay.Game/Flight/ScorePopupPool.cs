using System.Numerics;
using StarRelay.Engine.Core;

namespace StarRelay.Game.Flight;

/// <summary>
/// The "+N" pop-ups of a flight overlay, made with their animations when the overlay wakes and kept under a
/// hidden holder between showings, so that gathering stardust allocates nothing. A pop-up shows as the newest
/// child of the overlay, as a new one would; when all are showing, the one shown longest starts again.
/// </summary>
public sealed class ScorePopupPool
{
    /// <summary>Pop-ups that can show at once, more than a quick sweep through dense stardust makes in 1.4 s.</summary>
    public const int Size = 24;

    private readonly SceneObject _overlay, _holder;
    private readonly TextNum_StardustScore[] _popups = new TextNum_StardustScore[Size];
    private readonly long[] _shownAt = new long[Size];
    private long _shows;

    /// <summary>Makes the pop-ups hidden under <paramref name="overlay"/>, where they show.</summary>
    public ScorePopupPool(SceneObject overlay)
    {
        _overlay = overlay;
        _holder = overlay.Scene.CreateObject("ScorePopups", overlay);
        _holder.SetActive(false);
        for (int i = 0; i < Size; i++)
        {
            TextNum_StardustScore popup = TextNum_StardustScore.Instantiate(_holder, Vector2.Zero, this);
            popup.Prepare();
            _popups[i] = popup;
        }
    }

    /// <summary>Shows a pop-up of <paramref name="score"/> at a canvas position of the overlay.</summary>
    public TextNum_StardustScore Show(Vector2 canvasPosition, int score)
    {
        int pick = 0;
        for (int i = 0; i < Size; i++)
        {
            // A pop-up shows while it is among the overlay's children.
            if (_popups[i].Transform.Parent != _overlay.Transform)
            {
                pick = i;
                break;
            }

            if (_shownAt[i] < _shownAt[pick])
            {
                pick = i;
            }
        }

        _shownAt[pick] = ++_shows;
        TextNum_StardustScore popup = _popups[pick];
        // Last among the overlay's children, so it draws over the pop-ups before it.
        popup.Transform.SetParent(_holder.Transform, worldPositionStays: false);
        popup.Transform.SetParent(_overlay.Transform, worldPositionStays: false);
        popup.Show(canvasPosition, score);
        return popup;
    }

    /// <summary>Called by a pop-up at the end of its animation: hidden again until the next showing.</summary>
    public void Return(TextNum_StardustScore popup)
    {
        if (Array.IndexOf(_popups, popup) >= 0)
        {
            popup.Transform.SetParent(_holder.Transform, worldPositionStays: false);
        }
    }
}
