using StarRelay.Engine.Core;

namespace StarRelay.Tests.Engine;

public class TransformFindTests
{
    // Root holds Panel (Button, Label/Text), a second Panel (Other) and a child with an empty name.
    private static SceneObject Tree()
    {
        SceneObject? root = null;
        _ = new EngineTestHost(scene =>
        {
            root = scene.CreateObject("Root");
            SceneObject first = scene.CreateObject("Panel", root);
            scene.CreateObject("Button", first);
            scene.CreateObject("Text", scene.CreateObject("Label", first));
            scene.CreateObject("Other", scene.CreateObject("Panel", root));
            scene.CreateObject("", root);
        });
        return root!;
    }

    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Button", "Button")]
    [InlineData("Panel/Label/Text", "Text")]
    [InlineData("Panel/Other", null)] // the first Panel is the one searched
    [InlineData("Missing", null)]
    [InlineData("Panel/", null)]
    [InlineData("Panel//Button", null)]
    [InlineData("Panel/Button/", null)]
    [InlineData("", "")]
    [InlineData("/Panel", null)]
    public void A_path_finds_the_first_child_of_each_name_in_turn(string path, string? found)
    {
        SceneObject root = Tree();
        Assert.Equal(found, root.Find(path)?.Name);
        if (found == "Panel")
        {
            Assert.Same(root.GetChild(0), root.Find(path));
        }
    }

    [Fact]
    public void Finding_by_path_allocates_nothing()
    {
        SceneObject root = Tree();
        root.Find("Panel/Label/Text");
        // Under a busy parallel test run the runtime can charge a few bytes to this thread in one window while
        // nothing here allocates; work that allocates does so in every window.
        Assert.Equal(0, LeastAllocated.Over(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                root.Find("Panel/Label/Text");
                root.Find("Panel/Missing");
            }
        }));
    }
}
