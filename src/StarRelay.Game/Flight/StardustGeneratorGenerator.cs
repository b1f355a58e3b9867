using System.Numerics;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Lays stardust fields out on a square grid when the scene is created: one field every
/// <see cref="intervalLength"/> units over a square of side <see cref="generateLength"/>, 5001 fields at most.
/// </summary>
public sealed class StardustGeneratorGenerator : GameComponent
{
    /// <summary>Most fields one grid creates.</summary>
    public const int MaxCount = 5001;

    /// <summary>The field template.</summary>
    public StardustGeneratorTemplate StardustGenerator = new();

    /// <summary>Spacing of the grid points; 50 or less creates nothing.</summary>
    public float intervalLength;

    /// <summary>Side of the square the grid covers, centred on the launch site.</summary>
    public float generateLength;

    /// <summary>Number of fields created.</summary>
    public int count;

    /// <summary>Creates the fields, columns outside, rows inside.</summary>
    protected override void Awake()
    {
        count = 0;
        if (intervalLength <= 50f)
        {
            Log.Error("IntervalLengthが小さすぎるので念のため動作無しにします");
            return;
        }

        float half = generateLength / 2f;
        for (float x = -half; x <= half; x += intervalLength)
        {
            for (float y = -half; y <= half; y += intervalLength)
            {
                if (count >= MaxCount)
                {
                    return;
                }

                StardustGenerator.Instantiate(SceneObject, new Vector3(x, y, 10f));
                count++;
            }
        }
    }
}
