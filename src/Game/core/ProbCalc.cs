using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The game's probability rolls. Every roll re-seeds the shared generator from the cryptographic source.</summary>
public static class ProbCalc
{
    static readonly ICryptoRandom fallback = new SystemCryptoRandom();

    public static double GetRandomValue()
    {
        Span<byte> b = stackalloc byte[4];
        (Scene.Current?.services.cryptoRandom ?? fallback).Fill(b);
        GameRandom.InitState(BitConverter.ToInt32(b)); // little-endian on every platform we ship
        return GameRandom.value;
    }

    /// <summary>True with <paramref name="val"/> percent probability.</summary>
    public static bool Try(int val) => GetRandomValue() * 100 < val;
}
