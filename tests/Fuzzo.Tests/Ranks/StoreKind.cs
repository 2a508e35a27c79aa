/*
 * Tells two store kinds apart; the default value is Sqlite.
 */
namespace Fuzzo.Tests.Ranks;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
