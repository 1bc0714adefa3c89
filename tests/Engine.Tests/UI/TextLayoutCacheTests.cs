/*
 * Checks that the layout cache returns the same object for equal requests, that this object equals
 * a freshly computed layout, and that its size stays bounded.
 */
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

public class TextLayoutCacheTests
{
    static readonly ITextMeasurer measurer = new ApproximateTextMeasurer();
    /// <summary>
    /// Builds new settings on each call, so a cache hit shows that settings are compared by
    /// content.
    /// </summary>
    static TextSettings Box(float width) => new() { fontSize = 20, width = width, height = 100, wrap = true };

    [Theory]
    [InlineData("1234", 200f)]
    [InlineData("<color=red>crit</color> <sprite=1> 99", 200f)]
    [InlineData("a long line that wraps in a narrow box", 60f)]
    [InlineData("", 100f)]
    public void ASharedLayoutIsTheOneLayingOutAfreshGives(string text, float width)
    {
        var cache = new TextLayoutCache();
        var first = cache.Get(text, Box(width), measurer);

        Assert.Same(first, cache.Get(text, Box(width), measurer));
        Assert.Equivalent(RichTextLayout.Layout(text, Box(width), measurer), first, strict: true);
        Assert.NotSame(first, cache.Get(text, Box(width + 1), measurer));
        // The measurer is part of the key by instance: another one of the same type misses.
        Assert.NotSame(first, cache.Get(text, Box(width), new ApproximateTextMeasurer()));
    }

    [Fact]
    public void AFullCacheStartsOverInsteadOfGrowing()
    {
        var cache = new TextLayoutCache();
        // Runs CAPACITY + 1 distinct texts. The last finds the cache full, empties it and is then
        // the only entry.
        for (int i = 0; i <= TextLayoutCache.CAPACITY; i++) cache.Get(i.ToString(), Box(100), measurer);
        Assert.Equal(1, cache.Count);
    }
}
