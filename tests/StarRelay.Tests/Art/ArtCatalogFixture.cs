using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;

namespace StarRelay.Tests.Art;

/// <summary>The painted catalogue for the checks that read pictures, and the helpers that compare two pictures.</summary>
public sealed class ArtCatalogFixture
{
    /// <summary>The planets the shared catalogue is painted for.</summary>
    public static IReadOnlyList<PlanetLook> SamplePlanets { get; } = PlanetLook.Sample(6);

    // Painted once for the whole run, on first use, and only read: the catalogue tests and the repaint check
    // share it, and the repaint paints its second copy at the same time as this one.
    private static readonly Lazy<IReadOnlyDictionary<string, ImageData>> Painted = new(() => ArtCatalog.GenerateAll(SamplePlanets));

    /// <summary>The shared catalogue, painted by the first test that asks for it.</summary>
    public static IReadOnlyDictionary<string, ImageData> Shared => Painted.Value;

    public IReadOnlyList<PlanetLook> Planets { get; } = SamplePlanets;

    public IReadOnlyDictionary<string, ImageData> Art { get; } = Shared;

    /// <summary>Mean absolute channel difference of two pictures of one size, 0 to 255.</summary>
    public static double MeanDifference(ImageData a, ImageData b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        }

        return (double)sum / a.Pixels.Length;
    }

    /// <summary>Number of pixels whose colour or alpha differs by more than 24 in some channel.</summary>
    public static int ChangedPixels(ImageData a, ImageData b)
    {
        int n = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            for (int ch = 0; ch < 4; ch++)
            {
                if (Math.Abs(a.Pixels[i + ch] - b.Pixels[i + ch]) > 24)
                {
                    n++;
                    break;
                }
            }
        }

        return n;
    }
}
