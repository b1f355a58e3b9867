using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;

namespace StarRelay.Tests.Engine.UI;

/// <summary>
/// Pointer events on a canvas of two images, A on the left and B on the right (A holds a child image without
/// handlers of its own), driven frame by frame through the scripted finger.
/// </summary>
public class EventSystemTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IDragHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEvent e) => Journal.Add($"{SceneObject.Name}.down");

        public void OnPointerUp(PointerEvent e) => Journal.Add($"{SceneObject.Name}.up");

        public void OnPointerClick(PointerEvent e) => Journal.Add($"{SceneObject.Name}.click");

        public void OnPointerEnter(PointerEvent e) => Journal.Add($"{SceneObject.Name}.enter");

        public void OnPointerExit(PointerEvent e) => Journal.Add($"{SceneObject.Name}.exit");

        public void OnDrag(PointerEvent e) => Journal.Add($"{SceneObject.Name}.drag");
    }

    // Screen pixels, bottom-left origin, on the default 1920 x 1080 screen.
    private static readonly Dictionary<string, Vector2> Places = new()
    {
        ["A"] = new(660f, 540f),
        ["A.child"] = new(640f, 520f),
        ["B"] = new(1260f, 540f),
        ["none"] = new(960f, 900f),
    };

    /// <summary>
    /// Runs a gesture, one frame a command: "press X" puts the finger down over a place, "move X" moves it
    /// there held, "lift X" lifts it there, "destroy X" removes the object X before the next frame.
    /// </summary>
    private static string Play(string gesture)
    {
        var journal = new List<string>();
        var objects = new Dictionary<string, SceneObject>();
        var t = new EngineTestHost(scene =>
        {
            SceneObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>();
            foreach ((string name, float x) in new[] { ("A", -300f), ("B", 300f) })
            {
                SceneObject o = Image(canvas, name, new Vector2(x, 0f), new Vector2(200f, 200f));
                o.AddComponent<Recorder>().Journal = journal;
                objects[name] = o;
            }

            objects["A.child"] = Image(objects["A"], "A.child", new Vector2(-20f, -20f), new Vector2(40f, 40f));
        });
        t.Run();

        foreach (string command in gesture.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] words = command.Split(' ');
            switch (words[0])
            {
                case "destroy":
                    objects[words[1]].Destroy();
                    continue;
                case "press" or "move":
                    t.Input.Held = true;
                    break;
                default:
                    t.Input.Held = false;
                    break;
            }

            t.Input.Pointer = Places[words[1]];
            t.Run();
        }

        return string.Join(" ", journal);
    }

    private static SceneObject Image(SceneObject parent, string name, Vector2 pos, Vector2 size)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        o.AddComponent<UiImage>();
        return o;
    }

    [Theory]
    [InlineData("press A; lift A", "A.enter A.down A.up A.click A.exit")]
    [InlineData("press A.child; lift A.child", "A.enter A.down A.up A.click A.exit")]
    [InlineData("press A; lift B", "A.enter A.down A.up A.exit")]
    [InlineData("press none; lift A", "")]
    [InlineData("press A; destroy A; lift A", "A.enter A.down")]
    [InlineData("press A; destroy B; lift B", "A.enter A.down A.up A.exit")]
    [InlineData("press A; move B; move none; move B; lift B", "A.enter A.down A.exit B.enter A.drag B.exit A.drag B.enter A.drag A.up B.exit")]
    [InlineData("press A; move B; move A; lift A", "A.enter A.down A.exit B.enter A.drag B.exit A.enter A.drag A.up A.click A.exit")]
    public void A_click_needs_the_press_and_the_lift_on_the_same_live_object(string gesture, string events)
    {
        Assert.Equal(events, Play(gesture));
    }
}
