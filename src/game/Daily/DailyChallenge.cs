using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Daily;

/// <summary>
/// The daily challenge card of the menu: keeps the challenge date fresh at start-up and shows, as one
/// line, whether today's challenge is locked, open or done, and the streak of days won in a row. It opens
/// at local midnight after the stored date.
/// </summary>
public sealed class DailyChallenge : MonoHandler
{
    public const string FirstLoginKey = "FirstLoginApp";
    public const string TimeGetRewardKey = "TimeGetReward";
    public const string TimeNextDayKey = "TimeNextDay";
    public const string Locked = "WIN LEVEL 5 TO UNLOCK";
    public const string Available = "Join and get reward";
    public const string Finished = "Come back the next day";

    public const int levelUnlockDailyBonus = 5;
    public const int TimeNextDay = 1;

    public Text? txtRemainTime;
    public int firstOpenApp;
    public bool canPlay;
    /// <summary>The card's play button: usable only while today's challenge is open.</summary>
    public Button? playButton;
    /// <summary>The streak line: the days won in a row up to today or yesterday, and the best run.</summary>
    public Text? streakText;

    private readonly GameContext context;

    public DailyChallenge(GameContext context) => this.context = context;

    protected override void Start()
    {
        if (context.Options.MakeLevelPosition) return;
        var prefs = Engine.Prefs;
        using var batch = prefs.Batch();
        firstOpenApp = prefs.GetInt(FirstLoginKey, 0);
        if (firstOpenApp == 0)
        {
            prefs.SetInt(FirstLoginKey, 1);
            SetTime();
            string now = Engine.Clock.Now.ToString(CultureInfo.CurrentCulture);
            prefs.SetString(TimeGetRewardKey, now);
            prefs.SetString(TimeNextDayKey, now);
            return;
        }
        var data = context.Record.Data;
        if (data.yearChallenge != 0 && ChallengeDate(data) is { } date &&
            (int)(Engine.Clock.Now - date).TotalDays >= data.totalDay)
        {
            SetTime();
            canPlay = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (context.Options.MakeLevelPosition) return;
        var data = context.Record.Data;
        string text;
        // lastLevel is the level to play next: level 5 is won once it has moved past 5.
        if (data.lastLevel > levelUnlockDailyBonus)
        {
            // A date never set (or not a date) leaves the challenge open.
            var date = ChallengeDate(data);
            double days = date == null ? double.MaxValue : (Engine.Clock.Now - date.Value).TotalDays;
            canPlay = days >= 1.0;
            text = canPlay ? Available : Finished;
        }
        else
        {
            text = Locked;
            canPlay = false;
        }
        if (txtRemainTime != null) txtRemainTime.Value = text;
        if (streakText != null) streakText.Value = StreakLine(context.Statistics.CurrentDailyStreak, context.Statistics.data.bestDailyStreak);
        if (playButton != null && playButton.Interactable != canPlay) ButtonState.SetUsable(playButton, canPlay);
    }

    /// <summary>"Streak 3 · best 5"; nothing before the first daily win.</summary>
    public static string StreakLine(int current, int best) => best == 0 ? ""
        : "Streak " + current.ToString(CultureInfo.InvariantCulture) + " · best " + best.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the challenge date to yesterday, so today's challenge is open and a new level is drawn.</summary>
    public void SetTime()
    {
        var data = context.Record.Data;
        var yesterday = Engine.Clock.Now.AddDays(-1);
        data.dayChallenge = yesterday.Day;
        data.monthChallenge = yesterday.Month;
        data.yearChallenge = yesterday.Year;
        data.totalDay = 2;
        data.newLevelDailyChallenge = true;
        context.Record.Save();
    }

    /// <summary>The daily button's own handler has nothing to do: the button starts the challenge itself.</summary>
    public void OnDailyGameButtonClicked() { }

    /// <summary>Local midnight of the stored challenge date; null when the fields hold no date.</summary>
    private static DateTime? ChallengeDate(DataInGame d)
    {
        if (d.yearChallenge is < 1 or > 9999 || d.monthChallenge is < 1 or > 12) return null;
        if (d.dayChallenge < 1 || d.dayChallenge > DateTime.DaysInMonth(d.yearChallenge, d.monthChallenge)) return null;
        return new DateTime(d.yearChallenge, d.monthChallenge, d.dayChallenge);
    }
}
