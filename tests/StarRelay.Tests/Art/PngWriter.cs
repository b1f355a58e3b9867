using StarRelay.Engine.Resources;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

/// <summary>Saves pictures as PNG (through the game's own encoder) so the art tests can leave them for a look.</summary>
internal static class PngWriter
{
    public static void Save(ImageData image, string path) => File.WriteAllBytes(path, IconFiles.Png(image));
}
