using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

// The options the scene edits: the volumes, the picture quality and weight saving, each saved the moment it
// changes, and the labels and readouts that show the current choices.
public sealed partial class OptionMgr
{
    /// <summary>The volume sliders (0 to 100).</summary>
    public UiSlider? SliderVolBGM, SliderVolSE;

    /// <summary>Number readouts beside the sliders (optional).</summary>
    public UiText? _VolBGMValue, _VolSEValue;

    /// <summary>The labels recoloured to show the current choices.</summary>
    public UiText? _resolution0, _resolution1, _resolution2, _weightSaving_On, _weightSaving_Off;

    private IntParam Volume_BGM = null!, Volume_SE = null!, Resolution = null!;
    private BoolParam WeightSavingFlag = null!;

    /// <summary>Highest picture quality (render scale 1.5).</summary>
    public void Button_Resolution0_PointerClick() => ChooseResolution(0);

    /// <summary>Standard quality (render scale 1.0).</summary>
    public void Button_Resolution1_PointerClick() => ChooseResolution(1);

    /// <summary>Light quality (render scale 0.75).</summary>
    public void Button_Resolution2_PointerClick() => ChooseResolution(2);

    /// <summary>Weight saving on: the background stardust is left out from the next scene on.</summary>
    public void Button_WeightSavingOn_PointerClick() => ChooseWeightSaving(true);

    /// <summary>Weight saving off.</summary>
    public void Button_WeightSavingOff_PointerClick() => ChooseWeightSaving(false);

    /// <summary>Bound to both sliders' change: stores both volumes (truncated) and applies the music volume at once.</summary>
    public void SliderVolumeChange(float _)
    {
        if (SliderVolBGM is not null)
        {
            Volume_BGM.Value = (int)SliderVolBGM.Value;
        }

        if (SliderVolSE is not null)
        {
            Volume_SE.Value = (int)SliderVolSE.Value;
        }

        SaveStore.Save(SaveKeys.Volume_BGM, Volume_BGM.Value);
        SaveStore.Save(SaveKeys.Volume_SE, Volume_SE.Value);
        GameAudio.ApplyMusicVolume(Host);
        ShowVolumes();
    }

    /// <summary>Sets <c>Resolution</c> and saves it; it takes effect when the next scene starts.</summary>
    public void ResolutionChange(int resolution)
    {
        Resolution.Value = resolution;
        SaveStore.Save(SaveKeys.Resolution, resolution);
    }

    private void ChooseResolution(int resolution)
    {
        ResolutionChange(resolution);
        RecolourLabels();
        GameAudio.PlaySe(this, "se_button");
    }

    private void ChooseWeightSaving(bool on)
    {
        WeightSavingFlag.Value = on;
        SaveStore.Save(SaveKeys.WeightSavingFlag, on);
        RecolourLabels();
        GameAudio.PlaySe(this, "se_button");
    }

    private void RecolourLabels()
    {
        Paint(_resolution0, Resolution.Value == 0);
        Paint(_resolution1, Resolution.Value == 1);
        Paint(_resolution2, Resolution.Value == 2);
        Paint(_weightSaving_On, WeightSavingFlag.Value);
        Paint(_weightSaving_Off, !WeightSavingFlag.Value);
    }

    private static void Paint(UiText? label, bool selected)
    {
        if (label is not null)
        {
            label.Color = selected ? Selected : Unselected;
        }
    }

    private void ShowVolumes()
    {
        if (_VolBGMValue is not null)
        {
            _VolBGMValue.Text = Volume_BGM.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_VolSEValue is not null)
        {
            _VolSEValue.Text = Volume_SE.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
