namespace StarRelay.Text;

/// <summary>Packs rectangles into a page row by row (shelves), with a gap around each so filtering does not bleed.</summary>
public sealed class ShelfPacker
{
    private readonly int _width, _height, _gap;
    private int _x, _y, _shelfHeight;

    /// <summary>An empty page of the given size.</summary>
    public ShelfPacker(int width, int height, int gap)
    {
        _width = width;
        _height = height;
        _gap = gap;
        _x = gap;
        _y = gap;
    }

    /// <summary>Finds room for a w × h rectangle; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * _gap > _width || h + 2 * _gap > _height)
        {
            return false;
        }

        if (_x + w + _gap > _width)
        {
            _y += _shelfHeight + _gap;
            _x = _gap;
            _shelfHeight = 0;
        }

        if (_y + h + _gap > _height)
        {
            return false;
        }

        x = _x;
        y = _y;
        _x += w + _gap;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }
}
