using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>The hints grid's release entry: releases one new hint per visit to the base and saves it.</summary>
public sealed class HintRelease : GameComponent
{
    /// <summary>The notes browser that rebuilds the grid.</summary>
    public NoteMgr? _NoteMgr;

    /// <summary>The save loader that writes the released hints. Set by the scene builder.</summary>
    public ParameterContainerMgr? _container;

    private ListParam<int> HintDisplayList = null!;
    private FloatParam PioneeringDegree_2 = null!, PioneeringDegree_3 = null!;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        HintDisplayList = P.IntList(Params.HintDisplayList);
        PioneeringDegree_2 = P.Float(Params.PioneeringDegree_2);
        PioneeringDegree_3 = P.Float(Params.PioneeringDegree_3);
    }

    /// <summary>Draws a new hint, saves the list and rebuilds the grid without the release entry.</summary>
    public void Button_HintRelease_PointerClick()
    {
        if (_NoteMgr is null || _NoteMgr.playedPromotion)
        {
            return;
        }

        int? h = HintRules.Draw(_NoteMgr.hintAllNum, HintDisplayList.Value, PioneeringDegree_2.Value, PioneeringDegree_3.Value, Host.Random);
        if (h is not null)
        {
            HintDisplayList.Add(h.Value);
            _container?.SaveHintDisplayList();
            GameAudio.PlaySe(this, "se_hint");
        }

        _NoteMgr.playedPromotion = true;
        _NoteMgr.MakeHintContent();
    }
}
