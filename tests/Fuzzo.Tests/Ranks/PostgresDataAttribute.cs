using System.Reflection;
using Fuzzo.Server.Ranks;
using Xunit.Sdk;

namespace Fuzzo.Tests.Ranks;

/// <summary>The PostgreSQL row of a board theory, reported as skipped, with the reason, where the binaries are missing.</summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (ThrowawayPostgres.Unavailable() is string reason) Skip = reason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Postgres]];
}
