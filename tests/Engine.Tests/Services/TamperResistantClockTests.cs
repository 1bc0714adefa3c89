namespace Vanguard.Engine.Tests;

public sealed class TamperResistantClockTests : IDisposable
{
    readonly TempDir dir = new();
    static readonly DateTime T0 = new(2025, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    DateTime system = T0;

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The lambda reads the field on each call, so assigning system moves the time for clocks that
    /// already exist as well.
    /// </summary>
    TamperResistantClock NewClock() => new(dir.path, () => system);

    [Fact]
    public void FollowsTheSystemClockInUtc()
    {
        var clock = NewClock();
        Assert.Equal(T0, clock.Now);
        Assert.Equal(DateTimeKind.Utc, clock.Now.Kind);

        system = T0.AddMinutes(3);
        Assert.Equal(T0.AddMinutes(3), clock.Now);

        // The same kind of instant given as local time must come back converted to UTC.
        system = T0.AddMinutes(4).ToLocalTime();
        Assert.Equal(T0.AddMinutes(4), clock.Now);
        Assert.Equal(DateTimeKind.Utc, clock.Now.Kind);
    }

    [Fact]
    public void NeverRunsBackwardsWhenTheSystemClockIsSetBack()
    {
        var clock = NewClock();
        system = T0.AddHours(1);
        Assert.Equal(T0.AddHours(1), clock.Now);

        system = T0;
        Assert.Equal(T0.AddHours(1), clock.Now);
        // Still a minute below the highest time given out, so the clock stands still until the
        // system passes that mark.
        system = T0.AddMinutes(59);
        Assert.Equal(T0.AddHours(1), clock.Now);

        system = T0.AddHours(1).AddSeconds(1);
        Assert.Equal(T0.AddHours(1).AddSeconds(1), clock.Now);
    }

    [Fact]
    public void ANewRunStartsNoEarlierThanTheStoredTime()
    {
        var first = NewClock();
        system = T0.AddHours(2);
        // Reading Now is enough to store the time here, as two hours far exceed the store
        // interval; no Flush is needed.
        var last = first.Now;

        system = T0;
        Assert.Equal(last, NewClock().Now);
    }

    [Fact]
    public void StoresOnlyAfterAFewSecondsOfAdvance()
    {
        var clock = NewClock();
        // The first read writes the file, which the next lines depend on.
        _ = clock.Now;
        string path = dir.File(TamperResistantClock.FILE_NAME);
        string stored = File.ReadAllText(path);

        system = T0.AddSeconds(TamperResistantClock.STORE_INTERVAL_SECONDS / 2);
        _ = clock.Now;
        Assert.Equal(stored, File.ReadAllText(path));
        system = T0;
        // The half interval was not stored, so a new run at T0 starts from T0 and not from the
        // later time.
        Assert.Equal(T0, NewClock().Now);

        system = T0.AddSeconds(TamperResistantClock.STORE_INTERVAL_SECONDS);
        _ = clock.Now;
        Assert.NotEqual(stored, File.ReadAllText(path));
    }

    [Fact]
    public void FlushStoresTheLatestTime()
    {
        var clock = NewClock();
        _ = clock.Now;
        system = T0.AddSeconds(1);
        _ = clock.Now;
        // Writes the time without waiting for the store interval, so the next run starts at the
        // extra second.
        clock.Flush();

        system = T0;
        Assert.Equal(T0.AddSeconds(1), NewClock().Now);
    }

    [Fact]
    public void CorrectAdoptsTheServersTimeAndKeepsItAcrossRuns()
    {
        var server = T0.AddHours(3);
        var clock = NewClock();
        clock.Correct(server);
        Assert.Equal(server, clock.Now);

        // The correction leaves an offset of three hours: system time 10:00:10 reads as 13:00:10.
        // The next clock must find the same offset in the file.
        system = T0.AddSeconds(10);
        Assert.Equal(server.AddSeconds(10), clock.Now);

        system = T0.AddSeconds(20);
        Assert.Equal(server.AddSeconds(20), NewClock().Now);
    }

    [Fact]
    public void AServerTimeBehindTheClockHoldsItUntilTheServerCatchesUp()
    {
        system = T0.AddDays(1);
        var clock = NewClock();
        var ahead = clock.Now;

        // The offset becomes minus one day, but time already given out cannot be taken back, so
        // the clock holds at T0 plus one day. Once the system reaches two days and a second, the
        // corrected time is one day and a second and moves on.
        clock.Correct(T0);
        Assert.Equal(ahead, clock.Now);

        system = T0.AddDays(2).AddSeconds(1);
        Assert.Equal(T0.AddDays(1).AddSeconds(1), clock.Now);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("99999999999999999999 0")]
    [InlineData("638000000000000000 9223372036854775807")]
    [InlineData("638000000000000000 -9223372036854775808")]
    [InlineData("3155378975999999999 0")]
    [InlineData("0 0")]
    [InlineData("638000000000000000 0 garbage")]
    [InlineData("638000000000000000 0 5")]
    [InlineData("638000000000000000 0 0 0")]
    public void ADamagedClockFileStartsFromTheSystemTime(string content)
    {
        File.WriteAllText(dir.File(TamperResistantClock.FILE_NAME), content);
        using var log = new LogCapture();
        Assert.Equal(T0, NewClock().Now);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void AnOutOfRangeOffsetNeitherThrowsNorMovesTheClock()
    {
        // The time is valid, but adding this offset to it would overflow. The offset has to be
        // dropped to zero, leaving the clock to follow the system.
        File.WriteAllText(dir.File(TamperResistantClock.FILE_NAME), T0.Ticks + " " + long.MaxValue);
        var clock = NewClock();
        system = T0.AddMinutes(1);
        Assert.Equal(T0.AddMinutes(1), clock.Now);
        Assert.Equal(TimeSpan.Zero, clock.Offset);
    }

    [Fact]
    public void TheSavesLatestTimeHoldsAClockWhoseFileIsGone()
    {
        var seen = T0.AddHours(12);
        var clock = NewClock();
        clock.HoldAtLeast(seen);
        Assert.Equal(seen, clock.Now);
        system = T0.AddHours(12).AddSeconds(5);
        Assert.Equal(seen.AddSeconds(5), clock.Now);

        // Without its file a new clock knows nothing of the later time and reads T0, until
        // HoldAtLeast raises it again.
        File.Delete(dir.File(TamperResistantClock.FILE_NAME));
        system = T0;
        var next = NewClock();
        Assert.Equal(T0, next.Now);
        next.HoldAtLeast(seen.AddSeconds(5));
        Assert.Equal(seen.AddSeconds(5), next.Now);
    }

    /// <summary>
    /// Year 9999 is the risky case: the clock never goes back, so accepting it would hold the time
    /// there for good.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9999)]
    public void AnImpossibleLatestTimeHoldsNothing(int year)
    {
        var clock = NewClock();
        clock.HoldAtLeast(new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(T0, clock.Now);
    }

    // Hours ahead of the system clock: a latest time, the server's correction and the server's latest time (none: a
    // file from before it was kept); and whether a time that far ahead is one the clock holds to.
    public static TheoryData<double, double, double?, bool> AheadCases => new()
    {
        { 8_500_000, 0, 0, false },     // centuries ahead
        { 48, 0, null, false },         // two days ahead, never corrected
        { 48, -36, 0, false },          // the server lies behind the system clock: still two days past the later
        { 20, 0, null, true },          // within a day
        { 48, 36, 0, true },            // the system clock is a day and a half slow: within a day of the server's time
        { 48, 0, 36, true },            // the system clock was set back after the server last spoke
    };

    void WriteClockFile(DateTime latest, double offsetHours, double? serverHours) =>
        File.WriteAllText(dir.File(TamperResistantClock.FILE_NAME), $"{latest.Ticks} {TimeSpan.FromHours(offsetHours).Ticks}"
            + (serverHours is { } h ? " " + (h == 0 ? 0 : T0.AddHours(h).Ticks) : "") + "\n");

    static DateTime Later(DateTime a, DateTime b) => a > b ? a : b;

    [Theory]
    [MemberData(nameof(AheadCases))]
    public void AClockFileFarAheadOfTheSystemAndTheServerStartsFromNow(double hours, double offsetHours, double? serverHours, bool holds)
    {
        WriteClockFile(T0.AddHours(hours), offsetHours, serverHours);
        using var log = new LogCapture();
        var clock = NewClock();
        var server = T0.AddHours(offsetHours);
        Assert.Equal(holds ? Later(T0.AddHours(hours), server) : server, clock.Now);
        Assert.Equal(holds, log.Errors.Count() == 0);
        if (!holds) Assert.Contains("more than a day ahead", log.Errors.Single());
        // Reset to now: the next run no longer starts from the time far ahead.
        Assert.Equal(clock.Now, NewClock().Now);
    }

    [Theory]
    [MemberData(nameof(AheadCases))]
    public void ALatestTimeSeenFarAheadOfTheSystemAndTheServerHoldsNothing(double hours, double offsetHours, double? serverHours, bool holds)
    {
        WriteClockFile(T0, offsetHours, serverHours);
        var clock = NewClock();
        var before = clock.Now;
        Assert.Equal(!holds, clock.IsFarAhead(T0.AddHours(hours)));
        clock.HoldAtLeast(T0.AddHours(hours));
        Assert.Equal(holds ? Later(T0.AddHours(hours), before) : before, clock.Now);
        Assert.Equal(clock.Now, NewClock().Now);
    }

    [Fact]
    public void TheServersLatestTimeOutlivesASystemClockSetBack()
    {
        var clock = NewClock();
        system = T0.AddDays(3);
        clock.Correct(T0.AddDays(3));
        Assert.Equal(T0.AddDays(3), clock.Now);

        system = T0;
        var next = NewClock();
        Assert.Equal(T0.AddDays(3), next.Now);
        Assert.False(next.IsFarAhead(T0.AddDays(3.5)));
        Assert.True(next.IsFarAhead(T0.AddDays(4.5)));
    }

    [Fact]
    public void AMissingDataFolderIsMadeWhenTheTimeIsStored()
    {
        // Two folder levels are missing, and the first read of Now has to create both to store the
        // time.
        var clock = new TamperResistantClock(Path.Combine(dir.path, "new", "folder"), () => system);
        Assert.Equal(T0, clock.Now);
        Assert.True(File.Exists(Path.Combine(dir.path, "new", "folder", TamperResistantClock.FILE_NAME)));
    }
}
