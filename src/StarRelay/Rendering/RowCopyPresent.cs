using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Rendering;

/// <summary>
/// Under Mesa's software driver, the frame is scaled into a picture of the window's size in the window's channel
/// order with no depth buffer (<see cref="RenderTargets"/>), by a program that only reads the frame's texture,
/// then copied into the window's framebuffer: the driver draws that quad on its row-by-row path, which it does
/// not take for anything drawn into the window's framebuffer itself (measured). The scaled copy of a 1920 × 1080 frame into
/// 1280 × 720 took about 11 ms of processor time drawn straight into the window, about 7 this way. Elsewhere
/// (another driver, an entry point missing, the shader refused) it declines and the frame is drawn into the
/// window directly. The first frame shown this way costs the driver about 50 ms its shader cache cannot keep
/// (readying its framebuffer copy), so the renderer shows the first <see cref="StraightFrames"/> frames straight,
/// keeping that off the first frame, while the shader cache warm-up makes this program's code (one of its later
/// ways). Used on the window's thread by <see cref="RaylibRenderer.Present"/>.
/// </summary>
public sealed class RowCopyPresent : IDisposable
{
    // The texture read as it is: no colour of the quad (the driver's row-by-row code would read those wrong).
    internal const string Fragment =
        "#version 330\n" +
        "in vec2 fragTexCoord;\n" +
        "uniform sampler2D texture0;\n" +
        "out vec4 finalColor;\n" +
        "void main()\n" +
        "{\n" +
        "    finalColor = texture(texture0, fragTexCoord);\n" +
        "}\n";

    /// <summary>How many frames of a run are shown straight into the window before this way is taken: the first second's.</summary>
    public const int StraightFrames = 30;

    // One program for the window's context, kept while it lives.
    private static Shader _shader;
    private static bool _shaderFailed;
    private RenderTexture2D _target;
    private bool _declined, _checked;

    /// <summary>True when this driver gains from it (Mesa's llvmpipe with the entry points needed); looked at once.</summary>
    public bool Wanted
    {
        get
        {
            if (!_checked)
            {
                _checked = true;
                _declined = !NativeGl.CanBlit || !NativeGl.CanUpload || !NativeGl.Renderer.Contains("llvmpipe", StringComparison.Ordinal);
            }

            return !_declined;
        }
    }

    /// <summary>
    /// Draws <paramref name="frame"/> (its rows bottom up, as a render texture holds them) at <paramref name="fit"/>
    /// into the window's framebuffer of the given size, black beside it when <paramref name="bars"/>; false, having
    /// drawn nothing, when it cannot (the caller draws the frame itself). Called between BeginDrawing and
    /// EndDrawing with the window's pixel projection set.
    /// </summary>
    public bool Show(Texture2D frame, ScreenFit fit, bool bars, int windowWidth, int windowHeight)
    {
        if (!Wanted || windowWidth <= 0 || windowHeight <= 0 || !Ready(windowWidth, windowHeight))
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        if (bars)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height), new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        NativeGl.Blit(_target.Id, 0, 0, 0, windowWidth, windowHeight, 0, 0, windowWidth, windowHeight);
        return true;
    }

    // The picture at the window's size and the program, made when first needed and when the window's size changes.
    private bool Ready(int width, int height)
    {
        if (_shader.Id == 0)
        {
            Shader s = default;
            if (_shaderFailed || !ShaderProgram.TryLoad(null, Fragment, out s))
            {
                if (!_shaderFailed)
                {
                    Log.Warning("the frame's scaling program did not compile; the frame is drawn into the window directly");
                }

                _shaderFailed = true;
                _declined = true;
                return false;
            }

            _shader = s;
        }

        if (!RenderTargets.Ensure(ref _target, width, height, depth: false))
        {
            _declined = true;
            return false;
        }

        return true;
    }

    /// <summary>Frees the picture (the program stays for the window's context).</summary>
    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
