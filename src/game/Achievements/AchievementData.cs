using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Achievements;

/// <summary>A row of the achievements screen: the current step of one kind. Saved under "achievement".</summary>
public sealed class AchievementData
{
    public AchievementKind achievementsType;
    public string nameAchievement = "";
    public int goldReward;
    public AchievementStep achievementObject = new();
    /// <summary>Every action of the kind counted on this computer, over all steps: its share of the account's count.</summary>
    public long countedHere;
}
