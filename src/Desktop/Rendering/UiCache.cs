namespace Brawnloft.Desktop.Rendering;

/// <summary>What a cached interface picture is: a line of text, or the disk whose quarters round a panel's corners.</summary>
/// <remarks>Colours are packed RGBA bytes; <see cref="Edge"/> is the outline's colour, 0 for none.</remarks>
public readonly record struct UiCacheKey(string? Text, float Size, uint Color, uint Edge, float Radius);

/// <summary>
/// The bookkeeping of the interface's picture cache, apart from the GPU: which pictures have a
/// cell in which atlas page. Software GL pays for every glyph quad and corner triangle it sets up,
/// so a text line or a panel corner that stays on screen is drawn once into an atlas and then as
/// one quad. A picture is taken in only once it was asked for in two frames running, so a label
/// that changes every frame (a pop, a fade) never churns the atlas. Pages are reused least
/// recently used first; a new UI scale or a re-baked font empties the cache, since every picture
/// in it would be of the wrong size or glyphs.
/// </summary>
public sealed class UiCache
{
    public const int DefaultPageSize = 2048, DefaultMaxPages = 3;
    /// <summary>The corner of every page kept white, for the solid parts drawn from the same texture.</summary>
    public const int WhiteSize = 4;
    const int Gap = 1;

    /// <summary>A picture's place: the page and its rect there, and the text width it was measured at.</summary>
    public readonly record struct Cell(int Page, int X, int Y, int Width, int Height, float Measure);

    sealed class Page
    {
        public int shelfX, shelfY, shelfHeight;
        public long lastUsed;
        public bool needsClear = true;
        public readonly List<UiCacheKey> keys = new();

        public void Reset()
        {
            shelfX = WhiteSize + Gap;
            shelfY = 0;
            shelfHeight = WhiteSize;
            keys.Clear();
            needsClear = true;
        }
    }

    readonly Dictionary<UiCacheKey, Cell> cells = new();
    readonly List<Page> pages = new();
    HashSet<UiCacheKey> seenLastFrame = new(), seenThisFrame = new();
    readonly List<(UiCacheKey key, Cell cell)> pending = new();
    readonly HashSet<UiCacheKey> pendingKeys = new();
    float scale = float.NaN;
    int fontVersion = int.MinValue;
    long frame;

    public UiCache(int pageSize = DefaultPageSize, int maxPages = DefaultMaxPages)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }
    public int MaxPages { get; }
    public int PageCount => pages.Count;
    public int Count => cells.Count;

    /// <summary>Pictures given a cell this frame, to be drawn into it before the next frame looks them up.</summary>
    public IReadOnlyList<(UiCacheKey key, Cell cell)> Pending => pending;

    /// <summary>Whether page <paramref name="page"/> was handed out afresh and must be cleared before drawing into it.</summary>
    public bool NeedsClear(int page) => pages[page].needsClear;

    /// <summary>
    /// Starts a frame. A UI scale or font other than the last frame's drops every picture and
    /// cell (the atlas pages stay, to be cleared); returns true when it did.
    /// </summary>
    public bool BeginFrame(float uiScale, int font)
    {
        frame++;
        (seenLastFrame, seenThisFrame) = (seenThisFrame, seenLastFrame);
        seenThisFrame.Clear();
        if (uiScale == scale && font == fontVersion) return false;
        scale = uiScale;
        fontVersion = font;
        cells.Clear();
        pending.Clear();
        pendingKeys.Clear();
        seenLastFrame.Clear();
        foreach (var p in pages) p.Reset();
        return true;
    }

    /// <summary>The cell of a picture ready to draw, if it has one.</summary>
    public bool TryGet(in UiCacheKey key, out Cell cell)
    {
        if (!cells.TryGetValue(key, out cell)) return false;
        pages[cell.Page].lastUsed = frame;
        return true;
    }

    /// <summary>
    /// A picture drawn without the cache this frame. One also missed the frame before gets a cell
    /// of <paramref name="width"/> by <paramref name="height"/> pixels, listed in <see cref="Pending"/>,
    /// when a page has room or one not used this frame can be emptied for it.
    /// </summary>
    public void Miss(in UiCacheKey key, int width, int height, float measure = 0)
    {
        if (width <= 0 || height <= 0 || width > PageSize / 2 || height > PageSize / 2) return;
        if (!seenThisFrame.Add(key) || !seenLastFrame.Contains(key) || pendingKeys.Contains(key) || cells.ContainsKey(key)) return;
        if (!Allocate(width, height, out int page, out int x, out int y)) return;
        pages[page].keys.Add(key);
        pending.Add((key, new Cell(page, x, y, width, height, measure)));
        pendingKeys.Add(key);
    }

    /// <summary>The pending pictures are drawn into their cells: from now on they are found.</summary>
    public void MarkDrawn()
    {
        foreach (var (key, cell) in pending) cells[key] = cell;
        foreach (var p in pages) p.needsClear = false;
        pending.Clear();
        pendingKeys.Clear();
    }

    bool Allocate(int width, int height, out int page, out int x, out int y)
    {
        for (page = 0; page < pages.Count; page++)
            if (Fit(pages[page], width, height, out x, out y)) return true;
        if (pages.Count < MaxPages)
        {
            var fresh = new Page();
            fresh.Reset();
            pages.Add(fresh);
            page = pages.Count - 1;
            return Fit(fresh, width, height, out x, out y);
        }
        // Empty the page used longest ago, unless every page is in use this very frame.
        page = -1;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].lastUsed < frame && (page < 0 || pages[i].lastUsed < pages[page].lastUsed)) page = i;
        x = y = 0;
        if (page < 0) return false;
        var old = pages[page];
        foreach (var key in old.keys)
        {
            cells.Remove(key);
            pendingKeys.Remove(key);
        }
        int emptied = page;
        pending.RemoveAll(p => p.cell.Page == emptied);
        old.Reset();
        return Fit(old, width, height, out x, out y);
    }

    bool Fit(Page p, int width, int height, out int x, out int y)
    {
        if (p.shelfX + width > PageSize)
        {
            p.shelfY += p.shelfHeight + Gap;
            p.shelfX = 0;
            p.shelfHeight = 0;
        }
        x = p.shelfX;
        y = p.shelfY;
        if (p.shelfY + height > PageSize) return false;
        p.shelfX += width + Gap;
        p.shelfHeight = Math.Max(p.shelfHeight, height);
        p.lastUsed = frame;
        return true;
    }
}
