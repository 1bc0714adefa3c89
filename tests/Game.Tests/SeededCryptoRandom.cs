namespace Vanguard.Game.Tests;

/// <summary>A repeatable stand-in for the cryptographic source, so a test game's rolls come out the same every run.</summary>
sealed class SeededCryptoRandom(int seed) : ICryptoRandom
{
    readonly Random random = new(seed);

    public void Fill(Span<byte> buffer) => random.NextBytes(buffer);
}
