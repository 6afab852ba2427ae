using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>A fault of the server's own is still a JSON answer with one line of log, never an empty 500.</summary>
public sealed class ServerFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphcomb-failure").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_database_file_that_is_no_database_is_answered_500_with_a_json_error_and_logged()
    {
        string file = Path.Combine(folder, "payouts.db");
        using var server = GameServerProcess.Start(file, checkWithdrawals: false);

        foreach (var part in Directory.GetFiles(folder)) File.WriteAllBytes(part, new byte[8192]);
        var answer = await Requests.SendAsync("PUT", server.Url + "UsersRegistered/inst-1/Email.json", "{\"email\":\"ann@example.com\"}");

        Assert.Equal((500, "{\"error\":\"the server failed; its log tells why\"}", null), answer);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!server.Output.Contains("fail: Requests[0] PUT /UsersRegistered/inst-1/Email -> 500", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, server.Output);
            Thread.Sleep(10);
        }
    }
}
