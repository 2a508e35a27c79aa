/*
 * Lets the test classes that name this collection share one EnvironmentScenes fixture.
 */
namespace Fuzzo.Tests.Environments;

[CollectionDefinition(Name)]
public sealed class EnvironmentCollection : ICollectionFixture<EnvironmentScenes>
{
    public const string Name = "Environment scenes";
}
