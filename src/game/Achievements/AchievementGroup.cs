using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Achievements;

/// <summary>The authored ladder of one kind of action (content/config/achievements.json).</summary>
public sealed class AchievementGroup
{
    public AchievementKind achievementsType;
    public string nameAchievement = "";
    /// <summary>Gold paid for claiming any step of the kind.</summary>
    public int goldReward;
    public List<AchievementStep> achievementObjects = new();
}
