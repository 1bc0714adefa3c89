/*
 * Runs the inherited sign-in limit cases, each on a new SQLite store.
 */
namespace Vanguard.Server.Tests;

public sealed class SqliteSignInLimitTests : SignInLimitTests
{
    protected override TestStore NewStore() => new SqliteTestStore();
}
