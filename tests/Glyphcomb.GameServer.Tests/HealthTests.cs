using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>The health route the service manager and load balancers ask: up only while the database answers.</summary>
public sealed class HealthTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphcomb-health").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Health_is_ok_while_the_database_answers_and_503_once_it_is_broken()
    {
        string file = Path.Combine(folder, "payouts.db");
        using var server = GameServerProcess.Start(file);

        Assert.Equal((200, "ok"), Requests.Send("GET", server.Url + "health"));

        // The file overwritten in place (its open connections see it too): no longer a database.
        foreach (var part in Directory.GetFiles(folder)) File.WriteAllBytes(part, new byte[8192]);
        Assert.Equal((503, "database unavailable"), Requests.Send("GET", server.Url + "health"));
    }
}
