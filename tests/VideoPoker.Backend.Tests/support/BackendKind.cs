/*
 * Picks a test backend's database and whether HTTP fronts it.
 */
namespace brinmoor.videopoker.backend.tests;

public enum BackendKind
{
    InProcessSqlite,
    HttpSqlite,
    HttpPostgres,
}
