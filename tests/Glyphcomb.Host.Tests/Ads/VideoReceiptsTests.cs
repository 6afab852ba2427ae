/*
 * Checks the text of a video receipt by splitting it at its dots and computing the signature
 * again, independently of the code that made it. Keys reach VideoReceipts through a lookup
 * function, so the tests choose which network has one without touching the process's environment.
 */
using System.Security.Cryptography;
using System.Text;
using Glyphcomb.Host.Ads.House;

namespace Glyphcomb.Host.Tests.Ads;

/// <summary>The house networks' receipts for watched videos: signed with each network's own key, none without one.</summary>
public sealed class VideoReceiptsTests
{
    private const string Key = "test-receipt-key-primary-0123456789";

    [Fact]
    public void A_receipt_names_its_network_a_fresh_id_and_the_time_and_is_signed_with_the_network_s_key()
    {
        var receipts = VideoReceipts.FromEnvironment(name => name == VideoReceipts.PrimaryKeyVariable ? Key : null);

        string receipt = receipts.Make(VideoReceipts.PrimaryNetwork);
        string[] parts = receipt.Split('.');
        Assert.Equal(4, parts.Length);
        Assert.Equal("primary", parts[0]);
        Assert.Matches("^[0-9a-f]{32}$", parts[1]);
        // The upper bound is read after the receipt was made, and the five seconds below it allow
        // for a slow run.
        Assert.InRange(long.Parse(parts[2]), DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        // The signature covers the first three parts joined by dots. Its 32 bytes give 44 base64
        // characters, 43 once the padding is cut.
        string expected = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Key), Encoding.UTF8.GetBytes(string.Join('.', parts[..3]))))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Assert.Equal(expected, parts[3]);
        Assert.NotEqual(parts[1], receipts.Make(VideoReceipts.PrimaryNetwork).Split('.')[1]);
    }

    [Fact]
    public void A_network_without_a_key_in_the_settings_gives_no_receipt()
    {
        // The other network's variable reads as two spaces, so a blank setting must count as no
        // key.
        var receipts = VideoReceipts.FromEnvironment(name => name == VideoReceipts.PrimaryKeyVariable ? Key : "  ");
        Assert.Equal("", receipts.Make(VideoReceipts.SecondaryNetwork));
        Assert.Equal("", VideoReceipts.None.Make(VideoReceipts.PrimaryNetwork));
    }
}
