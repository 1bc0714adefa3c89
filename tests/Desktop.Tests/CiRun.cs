namespace Vanguard.Desktop.Tests;

/// <summary>Whether the tests run in CI, where a test that cannot find what it needs fails instead of skipping.</summary>
static class CiRun
{
    public static bool Active => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
