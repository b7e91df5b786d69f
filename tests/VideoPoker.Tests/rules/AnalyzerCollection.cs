namespace brinmoor.videopoker.tests.rules;

/// <summary>The tests that share one <see cref="AnalyzerCache"/>.</summary>
[CollectionDefinition(NAME)]
public sealed class AnalyzerCollection : ICollectionFixture<AnalyzerCache>
{
    public const string NAME = "analysed paytables";
}
