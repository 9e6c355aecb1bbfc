using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

public class UiCacheTests
{
    static readonly UiCacheKey Money = new("50", 30, 0xFFFFFFFF, 0xCC2D2B2B, 0);

    /// <summary>Misses the key in <paramref name="frames"/> frames running and draws what became pending.</summary>
    static void Show(UiCache cache, UiCacheKey key, int frames, float scale = 1, int font = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            cache.BeginFrame(scale, font);
            cache.MarkDrawn();
            if (!cache.TryGet(key, out _)) cache.Miss(key, 64, 64, 25);
        }
        cache.BeginFrame(scale, font);
        cache.MarkDrawn();
    }

    [Fact]
    public void A_picture_is_taken_in_after_two_frames_running_and_dropped_when_the_scale_or_the_font_changes()
    {
        var cache = new UiCache();
        Show(cache, Money, 1);
        Assert.False(cache.TryGet(Money, out _));

        Show(cache, Money, 2);
        Assert.True(cache.TryGet(Money, out var cell));
        Assert.Equal(25, cell.Measure);
        // Off the white corner every page keeps.
        Assert.True(cell.X >= UiCache.WhiteSize || cell.Y >= UiCache.WhiteSize);

        // Same scale and font: kept.
        cache.BeginFrame(1, 0);
        Assert.True(cache.TryGet(Money, out _));
        cache.BeginFrame(2, 0);
        Assert.False(cache.TryGet(Money, out _));
        Show(cache, Money, 2, scale: 2);
        Assert.True(cache.TryGet(Money, out _));
        cache.BeginFrame(2, 1);
        Assert.False(cache.TryGet(Money, out _));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_label_that_changes_every_frame_never_takes_a_cell()
    {
        var cache = new UiCache();
        for (int i = 0; i < 50; i++)
        {
            cache.BeginFrame(1, 0);
            cache.Miss(Money with { Size = 20 + i * 0.1f }, 40, 30);
            Assert.Empty(cache.Pending);
        }
    }

    [Fact]
    public void A_full_cache_empties_the_page_used_longest_ago_but_never_one_in_use_this_frame()
    {
        // Pages of 128x128 hold one 64x64 picture each, beside the white corner.
        var cache = new UiCache(pageSize: 128, maxPages: 2);
        UiCacheKey Key(int i) => Money with { Text = i.ToString() };
        Show(cache, Key(0), 2);
        Show(cache, Key(1), 2);
        Assert.Equal(2, cache.PageCount);
        Assert.True(cache.TryGet(Key(0), out var first));

        // Key 1's page was used after key 0's, so a third picture takes key 0's page.
        cache.BeginFrame(1, 0);
        Assert.True(cache.TryGet(Key(1), out _));
        Show(cache, Key(2), 2);
        Assert.False(cache.TryGet(Key(0), out _));
        Assert.True(cache.TryGet(Key(1), out _));
        Assert.True(cache.TryGet(Key(2), out var third));
        Assert.Equal(first.Page, third.Page);

        // While both pages are drawn from every frame, a newcomer waits.
        for (int i = 0; i < 3; i++)
        {
            cache.BeginFrame(1, 0);
            cache.MarkDrawn();
            Assert.True(cache.TryGet(Key(1), out _));
            Assert.True(cache.TryGet(Key(2), out _));
            cache.Miss(Key(3), 64, 64);
        }
        Assert.Empty(cache.Pending);
    }
}
