/*
 * Loads the main scene headless and logs the novel window's progress, shown number, and the
 * button's alpha and interactable state around six presses of Button_MoveOn, 80 frames apart; it
 * asserts nothing, so its result is the logged text, and only an exception makes it fail.
 */
using System.Numerics;
using StarRelay.Engine.UI;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
using StarRelay.Game.Story;
using Xunit.Abstractions;

namespace StarRelay.Tests.Integration;

public sealed class ScratchTests(ITestOutputHelper o)
{
    [Fact]
    public void Scratch()
    {
        var game = new HeadlessGame();
        game.Load("MainScene");
        game.Run(60);
        var m = game.Host.ActiveScene!.FindComponent<NovelWindow_Menu>()!;
        o.WriteLine($"start prog={m.progress} num={m.indicateNovelNum} shown={m._panel!.ActiveInHierarchy}");
        for (int i = 0; i < 6; i++)
        {
            game.Run(80);
            var b = m._Button_MoveOn!;
            var r = b.GetComponent<UiRect>()!;
            bool ok = game.Press("Button_MoveOn");
            o.WriteLine($"press {ok} alpha={r.ComputedAlpha} inter={r.ComputedInteractable} prog={m.progress} disp={m.displayTime} num={m.indicateNovelNum}");
        }
    }
}
