/*
 * Drives the game to screens holding buttons that cannot be pressed and checks how their faces are
 * drawn. Colourfulness turns a face into one number for the first two tests, where under 0.15
 * passes as grey and over 0.3 as coloured; the high contrast test compares the sprites from Face
 * instead. After each change of data, settings or screen, frames have to run before a button is
 * looked at.
 */
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>A button that cannot be pressed looks it: its face is drawn grey, in the ordinary look and in high
/// contrast, and it gets its colour back once it can be pressed.</summary>
public sealed class UnusableButtonTests
{
    /// <summary>The face colour as drawn, and how far it is from a grey (0: grey, 1: a pure colour).</summary>
    private static float Colourfulness(Button button)
    {
        var image = button.Node.GetComponent<Image>()!;
        // Sprite fill and image tint are multiplied, so a grey that comes from either one counts.
        var c = image.Sprite!.Fill * image.Color;
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // The spread of the channels over the strongest one: (0.2, 0.6, 0.3) gives 0.4 / 0.6,
        // about 0.67. Black answers 0 here, since 0 / 0 would be NaN and fail both comparisons.
        return max <= 0 ? 0 : (max - min) / max;
    }

    private static Sprite Face(Button button) => button.Node.GetComponent<Image>()!.Sprite!;

    [Fact]
    public void The_locked_daily_go_is_grey_and_turns_its_own_colour_once_level_5_is_won()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 3));
        var go = game.Daily.playButton!;
        Assert.False(go.Interactable);
        Assert.True(Colourfulness(go) < 0.15f, $"the locked GO is drawn in {Face(go).Fill}");

        game.Data.lastLevel = 6;
        // The menu is not reopened: the same button has to pick up the new level while the game
        // runs.
        game.Frame(2);
        Assert.True(go.Interactable);
        Assert.True(Colourfulness(go) > 0.3f, $"the open GO is drawn in {Face(go).Fill}");
    }

    [Fact]
    public void A_claim_that_cannot_be_taken_yet_is_grey_on_the_achievements_and_the_cash_out_screens()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 1));
        game.Screens.Show(PageIds.Achievements);
        game.RunFor(0.8f);
        var items = new List<AchievementItem>();
        game.Engine.FindComponents(items);
        // Hidden items and claims that can already be taken are left out. Assert.All passes on an
        // empty list, hence the NotEmpty check first.
        var locked = items.Where(i => i.Node.ActiveInHierarchy && i.buttonClaim is { Interactable: false }).Select(i => i.buttonClaim!).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, b => Assert.True(Colourfulness(b) < 0.15f, $"a locked CLAIM is drawn in {Face(b).Fill}"));

        game.Screens.Show(PageIds.CashOut);
        game.RunFor(0.8f);
        var buttons = new List<Button>();
        game.Component<CashOutScreen>().Node.GetComponentsInChildren(buttons);
        // Not filtered by state as above: with lastLevel 1, every Claim on this screen must be
        // locked.
        var claims = buttons.Where(b => b.Node.Name == "Claim").ToList();
        Assert.NotEmpty(claims);
        Assert.All(claims, b => Assert.False(b.IsInteractable));
        Assert.All(claims, b => Assert.True(Colourfulness(b) < 0.15f, $"a locked cash-out CLAIM is drawn in {Face(b).Fill}"));
    }

    [Fact]
    public void In_high_contrast_a_button_that_cannot_be_pressed_looks_unlike_one_that_can()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 3));
        game.Context.Settings.Change(d => d.highContrast = true);
        game.Frame(2);
        var go = Face(game.Daily.playButton!);
        var play = Face(game.Node("PlayButton").GetComponent<Button>()!);
        Assert.NotEqual(play.Fill, go.Fill);
        Assert.NotEqual(play.Rim, go.Rim);
    }
}
