using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Achievements;

/// <summary>One step of an achievement ladder. Saved as part of <see cref="AchievementData"/>.</summary>
public sealed class AchievementStep
{
    public AchievementKind achievementsType;
    public int numCurrentAchievement;
    public int numRequestComplete = 1;
    public string inforAchievement = "";
    /// <summary>Position of the step in its group, from 1; the next step is the group's step at this index.</summary>
    public int level;
    public bool clickedReward;
    public bool showAchievement;

    /// <summary>The count shown: never past the target.</summary>
    public int Current => Math.Min(numCurrentAchievement, numRequestComplete);
    public bool IsComplete => numCurrentAchievement >= numRequestComplete;

    /// <summary>A fresh copy, so counting never changes the authored ladder.</summary>
    public AchievementStep Copy() => (AchievementStep)MemberwiseClone();
}
