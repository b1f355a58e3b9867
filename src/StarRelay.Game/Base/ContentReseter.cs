using System.Numerics;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>Keeps a base panel's horizontal position at 0 while the base is shown (a drag never leaves it off-centre).</summary>
public sealed class ContentReseter : GameComponent
{
    private IntParam NowPart = null!;
    private UiRect? _myRactTran;

    /// <summary>Binds the part and takes the own rectangle.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        _myRactTran = SceneObject.GetComponent<UiRect>();
    }

    /// <summary>Resets the horizontal anchored position in the base part.</summary>
    public override void Update()
    {
        if (NowPart.Value == GamePart.Base && _myRactTran is not null)
        {
            _myRactTran.AnchoredPosition = new Vector2(0f, _myRactTran.AnchoredPosition.Y);
        }
    }
}
