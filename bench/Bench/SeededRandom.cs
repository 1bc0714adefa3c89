using Vanguard.Engine;

namespace Vanguard.Bench;

/// <summary>Repeatable rolls, so every benchmark run plays the same game.</summary>
public sealed class SeededRandom(int seed) : ICryptoRandom
{
    readonly Random random = new(seed);
    public void Fill(Span<byte> buffer) => random.NextBytes(buffer);
}
