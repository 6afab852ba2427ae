namespace Glyphcomb.Game.Progression;

/// <summary>A row of the achievements screen: the current step of one kind. Saved under "achievement".</summary>
public sealed class AchievementData
{
    public AchievementsType achievementsType;
    public string nameAchievement = "";
    public int goldReward;
    public AchievementObject achievementObject = new();
}
