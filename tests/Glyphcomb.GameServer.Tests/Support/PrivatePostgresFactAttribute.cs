namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>A test on a <see cref="PrivatePostgres"/> cluster: reported as skipped, with the reason, where none can be made.</summary>
public sealed class PrivatePostgresFactAttribute : FactAttribute
{
    public PrivatePostgresFactAttribute()
    {
        if (PrivatePostgres.Missing is { } why) Skip = $"{TestDatabase.Skipped} ({why})";
    }
}

/// <summary>A table of cases on a <see cref="PrivatePostgres"/> cluster, skipped as <see cref="PrivatePostgresFactAttribute"/> is.</summary>
public sealed class PrivatePostgresTheoryAttribute : TheoryAttribute
{
    public PrivatePostgresTheoryAttribute()
    {
        if (PrivatePostgres.Missing is { } why) Skip = $"{TestDatabase.Skipped} ({why})";
    }
}
