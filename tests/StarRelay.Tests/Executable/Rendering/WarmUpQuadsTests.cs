using System.Text;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public sealed class WarmUpQuadsTests
{
    // The shader cache warm-up only helps while its program text is raylib's own, byte for byte: a raylib that
    // changed it would leave every first start compiling again, silently.
    [Theory]
    [InlineData(WarmUpQuads.VertexSource)]
    [InlineData(WarmUpQuads.FragmentSource)]
    public void Program_text_is_the_one_raylib_compiles(string source)
    {
        string[] natives = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "runtimes"), "*raylib*", SearchOption.AllDirectories);
        Assert.NotEmpty(natives);
        byte[] text = Encoding.ASCII.GetBytes(source + "\0");
        foreach (string native in natives)
        {
            Assert.True(File.ReadAllBytes(native).AsSpan().IndexOf(text) >= 0, $"raylib's default program text in {native} differs from the warm-up's");
        }
    }
}
