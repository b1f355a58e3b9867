using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;

namespace StarRelay.Tests.Art;

/// <summary>Paints the catalogue twice, once for the checks and once more to compare for determinism.</summary>
public sealed class ArtCatalogFixture
{
    public ArtCatalogFixture()
    {
        Art = ArtCatalog.GenerateAll(Planets);
        Again = ArtCatalog.GenerateAll(Planets);
    }

    public IReadOnlyList<PlanetLook> Planets { get; } = PlanetLook.Sample(6);

    public IReadOnlyDictionary<string, ImageData> Art { get; }

    public IReadOnlyDictionary<string, ImageData> Again { get; }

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
