namespace Glyphcomb.Game.Achievements;

/// <summary>A row of the achievements screen: the current step of one kind. Saved under "achievement".</summary>
public sealed class AchievementData
{
    public AchievementKind achievementsType;
    public string nameAchievement = "";
    public int goldReward;
    public AchievementStep achievementObject = new();
}
