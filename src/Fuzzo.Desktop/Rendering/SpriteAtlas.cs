using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Small sprites (icons, bars, panels) packed into shared 1024-pixel pages, so a UI that draws many of them in turn
/// stays one draw call instead of one per change of texture: a software rasteriser pays for every call. Each sprite
/// sits in its own cell, 16 texels from the cell's edge and aligned to 16, so filtering and the first four mip levels
/// never mix in a neighbour; the margin holds the picture wrapped round (as a texture of its own repeats), so its
/// edges filter as they did.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int Margin = 16;
    public const int Cell = 160;

    /// <summary>Largest side a sprite may have to be packed.</summary>
    public const int MaxSide = Cell - 2 * Margin;

    private const int CellsPerRow = PageSize / Cell;
    private const int CellsPerPage = CellsPerRow * CellsPerRow;

    private readonly List<Texture2D> _pages = new();
    private readonly List<bool> _stale = new();
    private readonly byte[] _cell = new byte[Cell * Cell * 4];
    private int _used = CellsPerPage;

    public int PageCount => _pages.Count;

    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// <summary>
    /// Packs the RGBA8 picture into a free cell and uploads it; returns the page and where the picture's top-left texel
    /// lies. With <paramref name="mipsLater"/> the page's smaller levels wait for <see cref="RefreshMipmaps"/>, so a
    /// panel showing many new sprites at once remakes them once.
    /// </summary>
    public (Texture2D Page, int X, int Y) Add(byte[] rgba, int width, int height, bool mipsLater = false)
    {
        if (!Fits(width, height)) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is larger than a cell holds");
        if (_used == CellsPerPage) NewPage();
        var page = _pages[^1];
        int cellX = _used % CellsPerRow * Cell, cellY = _used / CellsPerRow * Cell;
        _used++;
        FillCell(rgba, width, height);
        fixed (byte* cell = _cell)
            Raylib.UpdateTextureRec(page, new Rectangle(cellX, cellY, Cell, Cell), cell);
        _stale[^1] = true;
        if (!mipsLater) RefreshMipmaps();
        return (_pages[^1], cellX + Margin, cellY + Margin);
    }

    /// <summary>Remakes the smaller levels of every page a sprite was added to since.</summary>
    public void RefreshMipmaps()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            if (!_stale[i]) continue;
            var page = _pages[i];
            Raylib.GenTextureMipmaps(ref page);
            _pages[i] = page;
            _stale[i] = false;
        }
    }

    /// <summary>The cell: the picture at the margin, wrapped round into the margin on every side.</summary>
    private void FillCell(byte[] rgba, int width, int height)
    {
        for (int y = 0; y < Cell; y++)
        {
            int sy = ((y - Margin) % height + height) % height;
            for (int x = 0; x < Cell; x++)
            {
                int sx = ((x - Margin) % width + width) % width;
                int from = (sy * width + sx) * 4, to = (y * Cell + x) * 4;
                _cell[to] = rgba[from];
                _cell[to + 1] = rgba[from + 1];
                _cell[to + 2] = rgba[from + 2];
                _cell[to + 3] = rgba[from + 3];
            }
        }
    }

    private void NewPage()
    {
        // Left unfilled: only written cells are ever sampled.
        var page = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageSize,
            Height = PageSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.GenTextureMipmaps(ref page);
        TextureFiltering.Apply(page);
        _pages.Add(page);
        _stale.Add(false);
        _used = 0;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _stale.Clear();
        _used = CellsPerPage;
    }
}
