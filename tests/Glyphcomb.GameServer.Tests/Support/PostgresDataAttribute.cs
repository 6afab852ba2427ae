using System.Reflection;
using Xunit.Sdk;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>
/// The PostgreSQL row ("postgres") of a theory over the database kinds: it runs when GLYPHCOMB_TEST_POSTGRES
/// names a database that answers, and is reported as skipped, with the reason, otherwise. Decided when the
/// tests are discovered.
/// </summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (TestDatabase.PostgresMissing is { } why) Skip = $"{TestDatabase.Skipped} ({why})";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}
