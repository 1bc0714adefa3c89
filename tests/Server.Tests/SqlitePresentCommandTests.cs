/*
 * Runs the inherited present command cases on a new SQLite test store.
 */
namespace Vanguard.Server.Tests;

public sealed class SqlitePresentCommandTests() : PresentCommandTests(new SqliteTestStore());
