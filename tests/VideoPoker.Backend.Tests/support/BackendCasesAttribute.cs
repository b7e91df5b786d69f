using System.Reflection;
using Xunit.Sdk;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// One row of a table of cases run on one backend kind: the kind first, then the row's values. The PostgreSQL kind
/// skips when no server is configured.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class BackendCasesAttribute : DataAttribute
{
    private readonly object?[] _row;

    public BackendCasesAttribute(BackendKind kind, params object?[] values)
    {
        _row = [kind, .. values];
        if (kind == BackendKind.HttpPostgres && PostgresTestDatabase.connectionString is null)
            Skip = PostgresTestDatabase.SkipReason;
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod) => [_row];
}
