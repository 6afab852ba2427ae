using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>A fault of the server's own is still a JSON answer with one line of log, never an empty 500.</summary>
public sealed class ServerFailureTests
{
    [Fact]
    public async Task A_database_file_that_is_no_database_is_answered_500_with_a_json_error_and_logged()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument, checkWithdrawals: false);

        // The file and its journal overwritten in place (the server's open connections see it too).
        foreach (var part in Directory.GetFiles(Path.GetDirectoryName(database.Argument)!)) File.WriteAllBytes(part, new byte[8192]);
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
