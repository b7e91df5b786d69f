using System.Reflection;
using Xunit.Sdk;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Runs a theory once per backend kind; the PostgreSQL kinds skip when no server is configured.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class BackendsAttribute : DataAttribute
{
    private readonly BackendKind[] _kinds;

    public BackendsAttribute(params BackendKind[] kinds)
    {
        _kinds = kinds;
        if (kinds.Contains(BackendKind.HttpPostgres) && PostgresTestDatabase.connectionString is null)
            Skip = PostgresTestDatabase.SkipReason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => _kinds.Select(kind => new object[] { kind });
}
