using System.Security.Cryptography;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

/// <summary>
/// Painting is a pure function of its input: a second painting of the catalogue matches the shared one pixel
/// for pixel. A class of its own, so the second painting runs beside the first rather than after it.
/// </summary>
[StartEarly]
public class ArtRepaintTests
{
    [Fact]
    public async Task SameInputPaintsTheSamePixels()
    {
        Task<IReadOnlyDictionary<string, ImageData>> shared = Task.Run(() => ArtCatalogFixture.Shared);
        IReadOnlyDictionary<string, ImageData> again = ArtCatalog.GenerateAll(ArtCatalogFixture.SamplePlanets);
        IReadOnlyDictionary<string, ImageData> art = await shared;
        Assert.Equal(art.Keys.Order(), again.Keys.Order());
        foreach (var (name, img) in art)
        {
            Assert.True(SHA256.HashData(img.Pixels).AsSpan().SequenceEqual(SHA256.HashData(again[name].Pixels)), $"{name} differs between runs");
        }
    }
}
