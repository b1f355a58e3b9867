/*
 * Compares the list of opening pictures for a scene with what that scene really shows one frame
 * after loading on an empty save folder. Collect walks the object tree from each root and gathers
 * the sprite names in view, and each listed picture must be among them.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Art;
using StarRelay.Game.Hosting;
using StarRelay.Game.Scenes;

namespace StarRelay.Tests.Scenes;

public sealed class OpeningPicturesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each scene starts from its own empty folder.
    /// </summary>
    private readonly TempFolder _save = new("starrelay-opening-");

    public void Dispose() => _save.Dispose();

    // A name the catalogue lacks, or a picture the scene no longer shows on a new save, would only be painted
    // for nothing at every first start.
    [Theory]
    [InlineData(GameScenes.FirstScene)]
    [InlineData(MainSceneBuilder.Name)]
    public void Every_opening_picture_is_in_the_catalogue_and_shown_by_the_scene_on_a_new_save(string scene)
    {
        IReadOnlyList<string> opening = OpeningPictures.Of(scene);
        Assert.NotEmpty(opening);
        Assert.All(opening, name => Assert.Contains(name, ArtCatalog.FixedNames));

        var game = new HeadlessGame(_save.Path);
        game.Load(scene);
        game.Run(1);
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (SceneObject root in game.Host.ActiveScene!.Roots)
        {
            Collect(root, shown);
        }

        Assert.All(opening, name => Assert.Contains(name, shown));
    }

    /// <summary>
    /// An inactive object hides its whole subtree, so the walk stops there. Only enabled renderers
    /// and images with a sprite count.
    /// </summary>
    private static void Collect(SceneObject o, HashSet<string> shown)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in o.Components)
        {
            if (c switch { SpriteRenderer { Enabled: true } s => s.Sprite, UiImage { Enabled: true } u => u.Sprite, _ => null } is { } name)
            {
                shown.Add(name);
            }
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).Owner, shown);
        }
    }
}
