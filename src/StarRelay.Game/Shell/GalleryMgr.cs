using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;
using StarRelay.Game.Scenes;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// Pages through every picture in the resource store in name order; the arrow keys turn pages too and
/// Escape goes back to the developer menu.
/// </summary>
public sealed class GalleryMgr : GameComponent
{
    private List<string> _names = new();
    private int _page;

    /// <summary>The page heading.</summary>
    public UiText? _Title;

    /// <summary>The thumbnail cells: frame, picture and name label.</summary>
    public List<(SceneObject Frame, UiImage Picture, UiText Label)> Cells { get; } = new();

    /// <summary>Number of pages.</summary>
    public int PageCount => Math.Max(1, (_names.Count + Cells.Count - 1) / Math.Max(1, Cells.Count));

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>Gathers the picture names and shows the first page.</summary>
    protected override void Start()
    {
        _names = Host.Resources.Images.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        Show();
    }

    /// <summary>Turns the page by <paramref name="delta"/>, wrapping around.</summary>
    public void Turn(int delta)
    {
        _page = ((_page + delta) % PageCount + PageCount) % PageCount;
        Show();
        GameAudio.PlaySe(this, "se_button");
    }

    /// <summary>Keyboard paging and Escape.</summary>
    public override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Right))
        {
            Turn(1);
        }
        else if (Host.Input.GetKeyDown(Key.Left))
        {
            Turn(-1);
        }
        else if (Host.Input.GetKeyDown(Key.Escape))
        {
            Host.LoadScene(TestMenuSceneBuilder.Name);
        }
    }

    private void Show()
    {
        for (int i = 0; i < Cells.Count; i++)
        {
            int n = _page * Cells.Count + i;
            var (frame, picture, label) = Cells[i];
            bool has = n < _names.Count;
            frame.SetActive(has);
            if (has)
            {
                var img = Host.Resources.Images[_names[n]];
                picture.Sprite = _names[n];
                label.Text = $"{_names[n]}  {img.Width}×{img.Height}";
            }
        }

        if (_Title is not null)
        {
            _Title.Text = $"画像ギャラリー（{_names.Count}枚）  {_page + 1} / {PageCount}";
        }
    }
}
