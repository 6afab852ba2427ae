/*
 * Checks when start-up asks for the daily gift, by setting the date in the saved record against
 * the driver's clock. GiftOpenedOn stores a record with a given gift date, a GameDriver starts on
 * it at a chosen time, and PlayFixtures.GiftAsked tells whether the popup was asked for. The check
 * belongs to start-up, so a day that begins during play counts only at the next start.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>The start-up check that opens the daily gift once a new calendar day has begun.</summary>
public class DailyGiftCheckTests
{
    private static MemoryPrefStore GiftOpenedOn(DateTime day)
    {
        var prefs = new MemoryPrefStore();
        // The date is saved as three whole numbers without a time of day, so 23:59:59 on the gift
        // day is still the same day.
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => { d.dayGift = day.Day; d.monthGift = day.Month; d.yearGift = day.Year; }));
        return prefs;
    }

    [Theory]
    [InlineData("2026-12-22T00:00:00", false)]
    [InlineData("2026-12-22T23:59:59", false)]
    [InlineData("2026-12-23T00:00:00", true)]
    [InlineData("2027-01-04T08:30:00", true)]
    public void The_gift_opens_from_midnight_after_the_last_gift_day(string now, bool opens)
    {
        // The row for 4 January 2027 has a smaller day and month than 22 December 2026, so it
        // fails if the parts are compared without regard to the year.
        using var game = new GameDriver(prefs: GiftOpenedOn(new DateTime(2026, 12, 22)), now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)).Start();

        Assert.Equal(opens, PlayFixtures.GiftAsked(game));
    }

    [Fact]
    public void Playing_across_midnight_waits_for_the_next_start_up()
    {
        var prefs = GiftOpenedOn(new DateTime(2026, 12, 22));
        DateTime later;
        // Three seconds from 23:59:58 end on the 23rd. The block disposes this game before the
        // next one starts on the same store.
        using (var tonight = new GameDriver(prefs: prefs, now: new DateTime(2026, 12, 22, 23, 59, 58)).Start())
        {
            tonight.RunFor(3f);
            later = tonight.Clock.Now;
            Assert.Equal(23, later.Day);
            Assert.False(PlayFixtures.GiftAsked(tonight));
        }

        using var tomorrow = new GameDriver(prefs: prefs, now: later).Start();
        Assert.True(PlayFixtures.GiftAsked(tomorrow));
    }

    [Fact]
    public void A_record_without_a_gift_date_is_due_a_gift()
    {
        var prefs = new MemoryPrefStore();
        // The date keys are absent and read as 0, which is no calendar date; that has to count as
        // due, not fail.
        prefs.SetString(PlayerRecord.DataKey, "{\"gold\":40,\"lastLevel\":1}");

        using var game = new GameDriver(prefs: prefs).Start();

        Assert.True(PlayFixtures.GiftAsked(game));
    }

    [Fact]
    public void An_empty_gift_list_opens_no_gift_and_says_so()
    {
        var content = new LevelContent().Resource("config/game", "{\"rewardDailyGifts\":[]}");

        using var game = new GameDriver(levels: content).Start();

        Assert.False(PlayFixtures.GiftAsked(game));
        Assert.True(game.Log.Contains(LogLevel.Warning, "[GameManager] The daily gift list is empty"));
    }
}
