/*
 * Lets test classes in this named collection share one PostgresCluster, created and disposed by
 * xUnit.
 */
namespace Fuzzo.Tests.Ranks;

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "board stores";
}
