namespace Vanguard.Engine.UI;

/// <summary>The formatting in force at one point of a rich text; also what one open tag contributes.</summary>
internal readonly record struct RichState(Color? color, RichSize size, bool bold)
{
    public static readonly RichState plain = new(null, RichSize.none, false);

    public RichState With(RichState effect) => new(effect.color ?? color, size.Then(effect.size), bold || effect.bold);
}
