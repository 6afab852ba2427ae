using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.LevelBrowser;

/// <summary>A level button of a pack: playable when its level is won or is the next one in order.</summary>
public sealed class LevelButton : MonoHandler
{
    public Text? levelText;
    public Image? levelIcon;
    public SceneNode? locked;
    public LevelData? levelData;
    public bool isLocked;
    public bool isComplete;
    /// <summary>The star shown on a won level.</summary>
    public SceneNode? completedMark;
    /// <summary>Looks of the button: won, next to play, locked.</summary>
    public Sprite? completeSprite, currentSprite, lockedSprite;
    public Color completeTextColor = Color.Black, currentTextColor = Color.White;

    private readonly GameContext context;

    public LevelButton(GameContext context) => this.context = context;

    public void SetUp(LevelData data)
    {
        locked?.SetActive(false);
        isComplete = data.IsCompleted(Engine.Prefs);
        if (levelText != null) levelText.Value = data.ID.ToString(CultureInfo.InvariantCulture);
        int lastLevel = context.Record.Data.lastLevel;
        isLocked = data.ID != lastLevel && !isComplete;
        if (isLocked) locked?.SetActive(true);
        levelData = data;

        completedMark?.SetActive(isComplete);
        if (levelText != null)
        {
            levelText.Node.SetActive(!isLocked);
            levelText.Color = isComplete ? completeTextColor : currentTextColor;
        }
        if (levelIcon != null) levelIcon.Sprite = isLocked ? lockedSprite : isComplete ? completeSprite : currentSprite;
    }

    public void OnEventClicked()
    {
        if (isLocked || levelData == null) return;
        context.Session.PlayGameSelectedLevel(levelData.ID);
    }
}
