namespace Trevanto.Server.Tests.Support;

/// <summary>
/// The databases the endpoint tests run against: SQLite always, PostgreSQL when TREVANTO_TEST_PG holds a
/// connection string (CI sets it up).
/// </summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string PostgresVariable = "TREVANTO_TEST_PG";

    public static string? PostgresConnectionString =>
        Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static IEnumerable<string> Available()
    {
        yield return Sqlite;
        if (PostgresConnectionString is not null)
            yield return Postgres;
    }

    /// <summary>Every backend as a one-column theory table.</summary>
    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var backend in Available())
            data.Add(backend);
        return data;
    }

    /// <summary>Every backend crossed with every row of a case table, backend first.</summary>
    public static IEnumerable<object[]> Cross(IEnumerable<object[]> cases)
    {
        var rows = cases.ToList();
        foreach (var backend in Available())
        {
            foreach (var row in rows)
                yield return [backend, .. row];
        }
    }
}

/// <summary>A fact that runs only when a PostgreSQL connection string is given.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Backends.PostgresConnectionString is null)
            Skip = $"set {Backends.PostgresVariable} to run against PostgreSQL";
    }
}
