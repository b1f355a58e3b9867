using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// Applies the display options when its scene starts: the resolution choice sets the internal render
/// scale against the window (1.5, 1.0, 0.75) and weight saving removes the listed background stardust.
/// Scene builders (or components in their Awake) add the stardust objects to <see cref="Background_stardust"/>;
/// they are removed before the first frame.
/// </summary>
public sealed class ResolutionConverter : GameComponent
{
    /// <summary>Render scale of each resolution choice.</summary>
    public static readonly float[] Factors = { 1.5f, 1.0f, 0.75f };

    /// <summary>Background stardust objects removed in weight-saving mode.</summary>
    public List<SceneObject> Background_stardust { get; } = new();

    /// <summary>Reads the options again from the save and applies them, before the scene's first frame.</summary>
    protected override void Start()
    {
        int resolution = SaveStore.Load(SaveKeys.Resolution);
        bool weightSaving = SaveStore.Load(SaveKeys.WeightSavingFlag);
        P.Int(Params.Resolution).Value = resolution;
        P.Bool(Params.WeightSavingFlag).Value = weightSaving;

        if (resolution >= 0 && resolution < Factors.Length)
        {
            Host.Platform.RenderScale = Factors[resolution];
        }
        else
        {
            Log.Error("解像度の値が変です！");
        }

        if (weightSaving)
        {
            foreach (SceneObject o in Background_stardust)
            {
                if (!o.IsDestroyed)
                {
                    o.Destroy();
                }
            }

            Background_stardust.Clear();
        }
    }
}
