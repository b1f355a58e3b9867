/*
 * Runs the gallery scene in a headless game and checks its page count, the cells shown on the last
 * page and the wrap in both directions.
 */
using StarRelay.Game.Hosting;
using StarRelay.Game.Scenes;
using StarRelay.Game.Shell;

namespace StarRelay.Tests.Art;

public class GalleryTests
{
    [Fact]
    public void The_gallery_pages_through_every_generated_picture_and_wraps()
    {
        var game = new HeadlessGame();
        game.Load(GallerySceneBuilder.Name);
        game.Run(2);
        GalleryMgr mgr = game.Host.ActiveScene!.FindComponent<GalleryMgr>()!;
        int pictures = game.Host.Resources.Images.Count;
        Assert.True(pictures > 200);
        // A page holds 24 pictures and the count rounds up: 201 pictures give 224 / 24 = 9 pages.
        Assert.Equal((pictures + 23) / 24, mgr.PageCount);
        mgr.Turn(-1);
        Assert.Equal(mgr.PageCount - 1, mgr.Page);
        int shownOnLast = mgr.Cells.Count(c => c.Frame.ActiveSelf);
        // The last page shows only the remainder: 201 - 8 * 24 = 9.
        Assert.Equal(pictures - (mgr.PageCount - 1) * 24, shownOnLast);
        Assert.True(game.Press("Button_Next"));
        Assert.Equal(0, mgr.Page);
    }
}
