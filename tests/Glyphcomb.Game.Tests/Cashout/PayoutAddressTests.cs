/*
 * Checks how GameConfig.PayoutEndpoint settles the cash-out address from the setting and an
 * environment variable, whose lookup is passed in so that the real environment plays no part. A
 * blank result has two meanings, nothing configured or an address refused, and the logged error
 * tells them apart.
 */
using Glyphcomb.Game.Config;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>Where the game sends its cash-out: the setting, the environment's override, and the addresses refused.</summary>
public sealed class PayoutAddressTests
{
    [Theory]
    [InlineData("", null, "", false)]
    [InlineData("  ", "", "", false)]
    [InlineData("https://pay.example.com", null, "https://pay.example.com/", false)]
    [InlineData("https://pay.example.com/db/", null, "https://pay.example.com/db/", false)]
    [InlineData("https://pay.example.com/", "http://127.0.0.1:5077/", "http://127.0.0.1:5077/", false)]
    [InlineData("", "http://localhost:5077", "http://localhost:5077/", false)]
    [InlineData("http://pay.example.com/", null, "", true)]
    [InlineData("https://pay.example.com/", "http://10.0.0.5/", "", true)]
    [InlineData("ftp://pay.example.com/", null, "", true)]
    [InlineData("pay.example.com", null, "", true)]
    public void The_endpoint_comes_from_the_environment_over_the_setting_and_leaves_this_machine_only_over_https(
        string setting, string? environment, string endpoint, bool refused)
    {
        var log = new MemoryLog();
        var config = new GameConfig { databaseURL = setting };
        Assert.Equal(endpoint, config.PayoutEndpoint(log, name => name == GameConfig.DatabaseUrlVariable ? environment : null));
        Assert.Equal(refused, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("cash-out is off")));
    }
}
