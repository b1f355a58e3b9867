using Xunit.Abstractions;

[assembly: TestCollectionOrderer("StarRelay.Tests.HeavyFirstOrderer", "StarRelay.Tests")]

namespace StarRelay.Tests;

/// <summary>
/// Orders the test collections when the run starts: the classes marked <see cref="StartEarlyAttribute"/> first,
/// then the others, each group by name. Collections run in parallel in this order, so the longest ones take
/// the first free threads and the quick ones fill in around them.
/// </summary>
public sealed class HeavyFirstOrderer : ITestCollectionOrderer
{
    // The runner names each class's own collection after the class.
    private const string ClassCollection = "Test collection for ";

    /// <summary>Called once by the runner with every collection of the assembly.</summary>
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => IsMarked(c) ? 0 : 1).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static bool IsMarked(ITestCollection collection)
    {
        string name = collection.DisplayName;
        if (!name.StartsWith(ClassCollection, StringComparison.Ordinal))
        {
            return false;
        }

        ITypeInfo? type = collection.TestAssembly.Assembly.GetType(name[ClassCollection.Length..]);
        return type is not null && type.GetCustomAttributes(typeof(StartEarlyAttribute).AssemblyQualifiedName).Any();
    }
}
