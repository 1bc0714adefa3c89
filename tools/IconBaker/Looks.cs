using SkiaSharp;

namespace IconBaker;

/// <summary>A gradient fill: colours from top to bottom of the shape.</summary>
public sealed record Fill(params string[] stops)
{
    public SKColor[] Colors => stops.Select(SKColor.Parse).ToArray();
    public SKColor Mid => Colors[Colors.Length / 2];
}

/// <summary>How one picture is drawn.</summary>
/// <param name="icon">"gi:name" (silhouette, filled with <paramref name="fill"/>) or "fe:name" (coloured emoji).</param>
/// <param name="fill">Silhouette gradient; ignored for emoji.</param>
/// <param name="hue">Emoji hue rotation in degrees (a race's ranks share one shape in other colours).</param>
/// <param name="glow">Colour of an outer glow, or null.</param>
/// <param name="badge">A small second icon in the lower right (a hero's weapon, a boss's crown), or null.</param>
/// <param name="badgeFill">Gradient of the badge.</param>
/// <param name="flip">Mirror horizontally (heroes face the enemies on the left).</param>
public sealed record Look(string icon, Fill? fill = null, float hue = 0, string? glow = null, string? badge = null,
    Fill? badgeFill = null, bool flip = false, float saturation = 1f, float inset = 0.08f, string? outline = null);

/// <summary>The named fills the looks share.</summary>
public static class Fills
{
    public static readonly Fill copper = new("#ffd2a6", "#d27a3c", "#7a3a14");
    public static readonly Fill bronze = new("#ffe0a8", "#c8893e", "#6e4216");
    public static readonly Fill iron = new("#e6e9ee", "#9aa3ae", "#4c535e");
    public static readonly Fill steel = new("#f6fbff", "#b4c6d8", "#53677e");
    public static readonly Fill silver = new("#ffffff", "#cfd8e3", "#7b8797");
    public static readonly Fill mithril = new("#f0fffd", "#8fe6df", "#2a8a94");
    public static readonly Fill gold = new("#fff7c2", "#f2c23a", "#a4680e");
    public static readonly Fill runed = new("#e6f0ff", "#7fa8ff", "#3a3fc0");
    public static readonly Fill dragonbone = new("#fffbe0", "#f4c850", "#a85a10");
    public static readonly Fill starsteel = new("#ffe6ff", "#c08cff", "#4b1fa8");
    public static readonly Fill mythic = new("#ffffff", "#ff9cf2", "#8a2bff");
    public static readonly Fill leather = new("#f5d3a8", "#b07a48", "#5c3a1e");
    public static readonly Fill studded = new("#e8cfae", "#9b7451", "#4a3322");
    public static readonly Fill elven = new("#eaffd6", "#8fd46a", "#2f7a2a");
    public static readonly Fill spirit = new("#e8fbff", "#8fd8ff", "#3a7ad6");
    public static readonly Fill moonshadow = new("#e9e6ff", "#8c86d8", "#35306e");
    public static readonly Fill wyvern = new("#fff0c8", "#ff6a4a", "#8a1030");
    public static readonly Fill celestial = new("#ffffff", "#ffe89a", "#5ab6ff");
    public static readonly Fill sapphire = new("#e6f2ff", "#4f8fff", "#1a2f9a");
    public static readonly Fill ruby = new("#ffe0e6", "#ff4a6a", "#8a0f2a");
    public static readonly Fill dragoneye = new("#fff8d0", "#ffb030", "#a03a00");
    public static readonly Fill astral = new("#ffffff", "#b8a0ff", "#3a1a8a");

    public static readonly Fill red = new("#ffb3a8", "#e8483a", "#7a1410");
    public static readonly Fill orange = new("#ffe0a0", "#ff9430", "#9a3a00");
    public static readonly Fill yellow = new("#fffbd0", "#ffd84a", "#b07a00");
    public static readonly Fill green = new("#e0ffc8", "#6cd44a", "#1f6a1a");
    public static readonly Fill teal = new("#d8fff6", "#3fd0b0", "#0f6a5a");
    public static readonly Fill cyan = new("#e6fdff", "#6fe0ff", "#1a7ab0");
    public static readonly Fill blue = new("#d8e8ff", "#4f8aff", "#1a2f8a");
    public static readonly Fill purple = new("#f0deff", "#a65cff", "#47108a");
    public static readonly Fill pink = new("#ffe0f4", "#ff7ac8", "#9a1a6a");
    public static readonly Fill brown = new("#f0d6b8", "#a8744a", "#4e2f18");
    public static readonly Fill grey = new("#f0f0f0", "#a0a4ac", "#4a4e58");
    public static readonly Fill bone = new("#ffffff", "#e6dcc8", "#8a7a5e");
    public static readonly Fill dark = new("#b8a8d8", "#5a4a7a", "#1e1430");
    public static readonly Fill shadow = new("#c8b8ff", "#6a4ab8", "#140a2e");
    public static readonly Fill ice = new("#ffffff", "#bff0ff", "#4aa0d8");
    public static readonly Fill fire = new("#fff6a0", "#ff8a20", "#c01a00");
    public static readonly Fill lava = new("#ffe08a", "#ff5a1a", "#5a0a0a");
    public static readonly Fill holy = new("#ffffff", "#fff2a0", "#e0a820");
    public static readonly Fill poison = new("#e8ffb0", "#9ad43a", "#3a6a0a");
    public static readonly Fill sand = new("#fff2c8", "#e0b870", "#8a6230");
    public static readonly Fill moss = new("#e0f0b0", "#7aa040", "#2e4a18");
    public static readonly Fill blood = new("#ffb0b8", "#c0203a", "#4a0010");
    public static readonly Fill abyss = new("#ffb0ff", "#8a2ad0", "#1a0030");
}
