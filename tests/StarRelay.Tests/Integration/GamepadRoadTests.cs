using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>
/// One astronaut's road played with a gamepad alone, as a player holding one would: the shoulders turn the
/// launch stand, the stick carries the pointer to each button (it settles on the nearest one), A presses, a
/// sweep with A held collects stardust, Start pauses and resumes, B backs out.
/// </summary>
public sealed class GamepadRoadTests
{
    private readonly HeadlessGame _game = new();

    private ScriptedInput Pad => _game.Input;

    private GameParameters P => _game.Parameters;

    private void Tap(PadButton button)
    {
        Pad.SetPad(button, true);
        _game.Run();
        Pad.SetPad(button, false);
        _game.Run();
    }

    // Tilts the stick toward the button the player sees until the pointer is close, then lets go.
    private void PointAt(string button)
    {
        Scene scene = _game.Host.ActiveScene!;
        Vector2 target = ScenePoints.UiPoint(scene, button) ?? throw new InvalidOperationException($"{button} is not shown");
        for (int f = 0; f < 300 && !(_game.Pad.Visible && Vector2.Distance(_game.Pad.Position, target) < 60f); f++)
        {
            Pad.PadStick = Vector2.Normalize(target - _game.Pad.Position + new Vector2(0.01f, 0f));
            _game.Run();
        }

        Pad.PadStick = Vector2.Zero;
        _game.Run();
        Assert.Equal(target, _game.Pad.Position);
    }

    private void Press(string button)
    {
        PointAt(button);
        Tap(PadButton.A);
    }

    [Fact]
    public void An_astronaut_turns_gives_Mind_launches_sweeps_stardust_and_pauses_with_the_gamepad_alone()
    {
        _game.Host.Save.SetInt(SaveKeys.NowStory.Name, 100);
        _game.Host.Save.SetInt(SaveKeys.Mind.Name, 800);
        Pad.PadConnected = true;
        _game.Load("MainScene");
        _game.Run(3);
        Assert.False(_game.Pad.Visible);

        for (int i = 0; i < 3; i++)
        {
            Tap(PadButton.RightShoulder);
        }

        Assert.Equal(3, P.Int(Params.NowDirection).Value);
        Press("Button_icon_ready");
        Press("Button_GiveMind_0");
        Tap(PadButton.A);
        Tap(PadButton.A);
        Press("Button_ToFire");
        Press("Button_Launch");
        Assert.Equal((1, 3, 280), (P.Int(Params.NowPart).Value, P.Int(Params.NowDirection).Value, P.Int(Params.PlayerMind).Value));

        _game.Run(60);
        Scene scene = _game.Host.ActiveScene!;
        Assert.True(Sweep(scene) > 0, "the sweep collected no stardust");

        Tap(PadButton.Start);
        Assert.True(P.Bool(Params.PauseFlag).Value);
        Tap(PadButton.Start);
        Assert.False(P.Bool(Params.PauseFlag).Value);
        Tap(PadButton.Start);
        // On the pause screen the pointer goes from button to button again.
        Tap(PadButton.DpadDown);
        Assert.Contains(_game.Pad.Position, new[] { "Button_Resume", "Button_Inheritance" }.Select(b => ScenePoints.UiPoint(scene, b)!.Value));
        Tap(PadButton.B); // the pause screen's way back is to fly on
        Assert.False(P.Bool(Params.PauseFlag).Value);
        Assert.False(P.Bool(Params.GameOverFlag).Value);
    }

    // With A held the pointer chases the nearest uncollected stardust on the screen; returns how many it touched.
    private int Sweep(Scene scene)
    {
        List<Stardust> dust = scene.FindComponents<Stardust>();
        Pad.SetPad(PadButton.A, true);
        Stardust? chased = null;
        for (int f = 0; f < 600 && Touched(dust) < 2; f++)
        {
            if (chased is null || chased.touchFlag || OnScreen(scene, chased) is null)
            {
                chased = dust.Where(d => d.SceneObject.ActiveInHierarchy && !d.touchFlag && OnScreen(scene, d) is not null)
                    .MinBy(d => Vector2.Distance(OnScreen(scene, d)!.Value, _game.Pad.Position));
            }

            Vector2 to = chased is null ? Vector2.Zero : OnScreen(scene, chased)!.Value - _game.Pad.Position;
            Pad.PadStick = to.LengthSquared() > 1f ? Vector2.Normalize(to) : Vector2.Zero;
            _game.Run();
        }

        Pad.SetPad(PadButton.A, false);
        Pad.PadStick = Vector2.Zero;
        _game.Run();
        return Touched(dust);
    }

    private Vector2? OnScreen(Scene scene, Stardust d) =>
        ScenePoints.WorldPoint(scene, d.SceneObject) is { } p && p.X >= 0 && p.Y >= 0 && p.X <= _game.Host.Screen.Width && p.Y <= _game.Host.Screen.Height
            ? p : null;

    private static int Touched(List<Stardust> dust) => dust.Count(d => d.touchFlag);

    [Fact]
    public void Steering_the_pointer_over_the_flight_allocates_next_to_nothing()
    {
        HeadlessGame game = LaunchedFlight.Start(frameSeconds: 0.02);
        game.Input.PadConnected = true;
        long window = 0;
        // Warm-up of 600 frames, then the least of up to three windows of 300: one-off runtime work on a busy
        // machine lands in one window, the steering's own work in every one.
        long least = long.MaxValue;
        for (int i = 0; i < 1500 && least > 1024; i++)
        {
            // The stick goes round and the d-pad is tapped now and then, as a player looking for stardust.
            game.Input.PadStick = new Vector2(MathF.Cos(i * 0.05f), MathF.Sin(i * 0.05f));
            game.Input.SetPad(PadButton.DpadLeft, i % 40 < 3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Run();
            if (i >= 600)
            {
                window += GC.GetAllocatedBytesForCurrentThread() - before;
                if ((i - 600) % 300 == 299)
                {
                    least = Math.Min(least, window);
                    window = 0;
                }
            }
        }

        Assert.True(game.Pad.Visible);
        Assert.True(least <= 1024, $"{least} bytes allocated in 300 frames of steering");
    }

    [Fact]
    public void B_backs_out_of_an_options_window_and_then_to_the_title()
    {
        Pad.PadConnected = true;
        _game.Load("OptionScene");
        _game.Run(30);
        Press("Button_ScreenSetting");
        _game.Run(30);
        Scene options = _game.Host.ActiveScene!;
        Assert.NotNull(ScenePoints.UiPoint(options, "Button_Resolution0"));
        Tap(PadButton.B);
        _game.Run(30);
        Assert.Null(ScenePoints.UiPoint(options, "Button_Resolution0"));
        Assert.NotNull(ScenePoints.UiPoint(options, "Button_Credit"));
        Tap(PadButton.B);
        Assert.True(_game.RunUntil(() => _game.Host.ActiveScene!.Name == "TitleScene", 300));
    }

    [Fact]
    public void The_mouse_takes_the_finger_back_and_a_gamepad_pulled_out_lets_go()
    {
        Pad.PadConnected = true;
        _game.Load("TitleScene");
        _game.Run(3);
        Pad.PadStick = new Vector2(1f, 0f);
        _game.Run(5);
        Pad.PadStick = Vector2.Zero;
        Pad.SetPad(PadButton.A, true);
        _game.Run();
        Assert.True(_game.Pad.Visible);
        Assert.True(_game.Host.Input.PointerHeld);
        Assert.Equal(_game.Pad.Position, _game.Host.Input.PointerPosition);

        Pad.PadConnected = false;
        _game.Run();
        Assert.False(_game.Pad.Visible);
        Assert.False(_game.Host.Input.PointerHeld);

        Pad.PadConnected = true;
        Pad.SetPad(PadButton.A, false);
        _game.Run();
        Tap(PadButton.A);
        Assert.True(_game.Pad.Visible);
        Pad.Pointer = new Vector2(300f, 200f);
        _game.Run();
        Assert.False(_game.Pad.Visible);
        Assert.Equal(new Vector2(300f, 200f), _game.Host.Input.PointerPosition);
    }
}
