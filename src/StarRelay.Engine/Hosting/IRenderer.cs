using StarRelay.Engine.Core;

namespace StarRelay.Engine.Hosting;

/// <summary>Draws the host's active scene. Only the executable implements it with a real backend.</summary>
public interface IRenderer
{
    /// <summary>Draws one frame of the host's scene; called once per frame after the late updates.</summary>
    void Render(GameHost host);

    /// <summary>Writes the last drawn frame to a PNG file; returns whether it could.</summary>
    bool SaveScreenshot(string path);
}
