namespace Glyphcomb.Game.Progression;

/// <summary>The authored ladder of one kind of action (content/config/achievements.json).</summary>
public sealed class AchievementGroup
{
    public AchievementsType achievementsType;
    public string nameAchievement = "";
    /// <summary>Gold paid for claiming any step of the kind.</summary>
    public int goldReward;
    public List<AchievementObject> achievementObjects = new();
}
