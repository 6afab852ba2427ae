/*
 * Checks the accessibility options mostly through a running game: a GameDriver starts it, options
 * are changed by tapping the popup's rows or directly through Settings.Change, and sprites,
 * colours, sizes and effects are read back from the scene. The restoring test brackets its changes
 * with two Snapshot calls. The two screen-wide contrast tests gather failures from
 * LowContrastTexts, which asks DrawnGround what lies under a text, and assert only at the end, so
 * one run can name several offenders.
 */
using Glyphcomb.Game.Accessibility;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Tests.Ads;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Tests.Access;

/// <summary>The options popup's looks: high contrast, the ring and dot on selected cells and the text scale lie
/// over the authored looks, and switching them off brings back exactly what was there.</summary>
public sealed class AccessibleLookTests
{
    /// <summary>
    /// Down runs towards smaller y: CAT has its C at (0, 4) and its T at (0, 2), and DOG starts at
    /// (2, 2). The cell coordinates in the tests below depend on this layout.
    /// </summary>
    internal static readonly LevelContent TwoWords = new LevelContent()
        .Level(LaidWord.Down("CAT", 0, 4), LaidWord.Down("DOG", 2, 2));

    private sealed record Look(Dictionary<Image, Sprite?> Sprites, Dictionary<Text, (float, Color)> Texts, (Color, Color) Backdrop);

    /// <summary>
    /// Keys the looks by the component objects themselves, so a later comparison finds the same
    /// image or text again even where several nodes share a name. It holds references to the
    /// sprites, not copies, which the identity check after restoring relies on.
    /// </summary>
    private static Look Snapshot(GameDriver game)
    {
        var images = new List<Image>();
        game.Engine.FindComponents(images);
        var texts = new List<Text>();
        game.Engine.FindComponents(texts);
        var backdrop = game.Component<Backdrop>();
        return new Look(images.ToDictionary(i => i, i => i.Sprite), texts.ToDictionary(t => t, t => (t.FontSize, t.Color)),
            (backdrop.Top, backdrop.Bottom));
    }

    /// <summary>Presses an option's row in the popup until its caption reads <paramref name="state"/>.</summary>
    private static void SetOption(GameDriver game, string label, string state)
    {
        var popup = game.Component<OptionsPopup>();
        int row = Array.FindIndex(OptionsPopup.Rows, r => r.Label == label);
        // The caption is read before each press, so an option already in the wanted state is not
        // touched. Four presses are the limit; a state that never comes up ends the loop and fails
        // the assertion below instead of hanging.
        for (int i = 0; i < 4 && !popup.captions[row].Value.EndsWith(": " + state, StringComparison.Ordinal); i++)
            game.Tap(popup.captions[row].Node.Parent!);
        Assert.Equal(label + ": " + state, popup.captions[row].Value);
    }

    [Fact]
    public void The_options_lie_over_the_authored_look_and_switching_them_off_restores_it_exactly()
    {
        using var game = new GameDriver(SavedGame.Returning(), TwoWords).Start().Play(1);
        // Selected from the keys, so the taps on the popup do not let go of the path.
        game.Type("ca");
        // Taken after "ca" is typed, so the selected looks of C and A belong to what must come
        // back, not only the looks of cells at rest.
        var authored = Snapshot(game);
        var selected = game.Cell(0, 4);
        var header = game.Context.Header.textInfos[0];

        game.Popups.Show(PageIds.Options);
        game.RunFor(0.5f);
        SetOption(game, "High contrast", "On");
        SetOption(game, "Ring and dot on selected cells", "On");
        SetOption(game, "Text size", "150 %");
        game.Popups.Hide(PageIds.Options);
        game.RunFor(0.5f);

        // The sprite is read again from the cell because the options may have put another one in
        // place of the one in the snapshot.
        var block = selected.GetGlyphcombImage!.Sprite!;
        Assert.Equal(ContrastPalette.RingWidth, block.RimWidth);
        Assert.True(selected.GetGlyphcombImage!.Node.Find("SelectionDot")!.ActiveSelf);
        // The cell of the D is not selected. A dot node that was never made and one that is
        // switched off both pass, as the null case falls back to false.
        Assert.False(game.Cell(2, 2).GetGlyphcombImage!.Node.Find("SelectionDot")?.ActiveSelf ?? false);
        foreach (var cell in new[] { selected, game.Cell(2, 2) })
            Assert.True(ContrastPalette.ContrastRatio(cell.GetGlyphcombImage!.Sprite!.Fill, cell.wordImage!.Sprite!.GlyphColor) >= 4.5f);
        Assert.True(ContrastPalette.ContrastRatio(header.Color, game.Component<Backdrop>().Top) >= 4.5f);
        // The size is measured against the snapshot, so at 150 % a header authored at 40 would
        // have to read 60.
        Assert.Equal(authored.Texts[header].Item1 * 1.5f, header.FontSize, 3);
        Assert.Contains("\"highContrast\":true", game.Prefs.GetString(PlayerSettings.StoreKey));

        game.Popups.Show(PageIds.Options);
        game.RunFor(0.5f);
        SetOption(game, "High contrast", "Off");
        SetOption(game, "Ring and dot on selected cells", "Off");
        SetOption(game, "Text size", "100 %");
        game.Popups.Hide(PageIds.Options);
        game.RunFor(0.5f);

        var now = Snapshot(game);
        // Identity is asked for, not likeness: a fresh sprite with the same colours would fail.
        // Walking the first snapshot means that images added since then are not compared.
        foreach (var (image, sprite) in authored.Sprites)
            Assert.True(ReferenceEquals(sprite, image.Sprite), $"{image.Node.Name} shows {image.Sprite?.Name}, not its own {sprite?.Name}");
        foreach (var (text, look) in authored.Texts) Assert.Equal(look, now.Texts[text]);
        Assert.Equal(authored.Backdrop, now.Backdrop);
        // After switching off, the dot's node must still exist under the selected cell but be
        // inactive; the null-forgiving Find would throw if the node were gone.
        Assert.False(selected.GetGlyphcombImage!.Node.Find("SelectionDot")!.ActiveSelf);
    }

    [Theory]
    [InlineData("cell", "letter-A")]
    [InlineData("cell-selected", "letter-selected-A")]
    [InlineData("cell-wrong", "letter-selected-A")]
    public void High_contrast_letters_stand_out_from_their_cells_by_at_least_four_and_a_half_to_one(string block, string letter)
    {
        var o = new PlayerSettingsData { highContrast = true };
        // The wrong cell is tested with the template's own sprite, while the other two are built
        // from a name and an orange fill, so for these the palette has only the name and the fill
        // to go by.
        var b = ContrastPalette.Sprite(block == "cell-wrong" ? BoardTemplateLook.BlockWrong : new Sprite { Name = block, Fill = Color.Hex("#FF8A3D") }, o);
        // No second fill colour may remain, since the ratio below is measured against Fill alone.
        Assert.Null(b.FillBottom);
        var l = ContrastPalette.Sprite(new Sprite { Name = letter, GlyphColor = Color.White }, o);
        Assert.True(ContrastPalette.ContrastRatio(b.Fill, l.GlyphColor) >= 4.5f);
        Assert.True(ContrastPalette.ContrastRatio(ContrastPalette.Text(Color.Hex("#FFD98A"), null, o), ContrastPalette.Night) >= 4.5f);
        // An orange word on the light banner turns black.
        Assert.True(ContrastPalette.ContrastRatio(ContrastPalette.Text(Color.Hex("#FF8A3D"), Color.Hex("#F7F5FF"), o), Color.Hex("#F7F5FF")) >= 4.5f);
    }

    [Fact]
    public void Reduced_motion_shortens_tweens_and_drops_the_shake_and_the_confetti()
    {
        using var game = new GameDriver(SavedGame.Returning(), TwoWords).Start().Play(1);
        game.Context.Settings.Change(d => d.reducedMotion = true);
        var node = game.Node("Canvas").AddChild("Probe");
        var tween = Tween.To(node, Tween.Type.ScaleX, 2f, 0.8f);
        tween.Play();
        // Only 0.25 s of a 0.8 s tween pass, so reaching the full 2 shows that it was shortened;
        // at its authored length it would still be under way.
        game.RunFor(0.25f);
        Assert.Equal(2f, node.LocalScale.X, 3);

        game.DragThrough((0, 4), (0, 2));
        game.Release();
        // Checked straight after the release with no further RunFor, so a shake that had just
        // begun could not have run out unnoticed.
        Assert.False(game.Cell(0, 4).glyphcombBKGObj!.IsPlaying);

        game.Spell("CAT");
        // The found word leaves the board a moment later; a press before then would lose its first letter.
        game.RunFor(0.1f);
        game.Spell("DOG");
        game.WaitFor(() => game.WinShowing, "the win popup");
        Assert.False(game.Component<WinPopup>().effWin!.IsPlaying);
    }

    [Fact]
    public void In_high_contrast_every_text_shown_stands_out_by_four_and_a_half_to_one()
    {
        using var game = new GameDriver(SavedGame.Returning(), TwoWords).Start();
        game.Context.Settings.Change(d => d.highContrast = true);
        var failures = new List<string>();
        // LowContrastTexts passes over texts that are still fading, so without this wait a freshly
        // opened screen could go unchecked and still count as a pass.
        void Check(string screen)
        {
            game.RunFor(0.6f);
            failures.AddRange(LowContrastTexts(game, screen));
        }
        Check("menu");
        game.Popups.Show(PageIds.Options);
        Check("options");
        game.Popups.Hide(PageIds.Options);
        game.Screens.Show(PageIds.Statistics);
        Check("statistics");
        game.Play(1);
        // Selects the C and the A, so letters on selected cells are judged along with those at
        // rest.
        game.Type("ca");
        Check("game");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void In_high_contrast_every_text_of_every_screen_and_popup_of_the_tour_stands_out_from_what_it_is_drawn_on()
    {
        using var folder = new TempFolder();
        using var game = new GameDriver(houseAds: AdGame.Quick(s => s.rewardedSeconds = 5f));
        game.Start(new GameOptions { TourDir = folder.Path });
        game.Context.Settings.Change(d => d.highContrast = true);
        var shots = game.Host.Platform.ScreenshotRequests;
        var failures = new List<string>();
        int looked = 0;
        // The condition does the checking as a side effect. Because looked outlives each call, a
        // shot is examined once, and new shots are handled before QuitRequested is read, so those
        // asked for in the quitting frame are not lost.
        game.WaitFor(() =>
        {
            // The frame a shot is asked for is the one pictured.
            for (; looked < shots.Count; looked++) failures.AddRange(LowContrastTexts(game, Path.GetFileNameWithoutExtension(shots[looked])));
            return game.Host.Platform.QuitRequested;
        }, "the tour to quit", 60f);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Each text drawn now, in the colour it is drawn in over what lies under it as drawn, that stands out
    /// by less than 4.5:1.</summary>
    private static IEnumerable<string> LowContrastTexts(GameDriver game, string screen)
    {
        var ground = new DrawnGround();
        ground.Survey(game.Engine, game.Component<Backdrop>());
        foreach (var (text, alpha) in ground.Texts.ToList())
        {
            // Texts still fading in or out are looked at once they have settled.
            if (text.Value.Trim().Length == 0 || alpha < 0.99f || !ground.TryGet(text, out var under)) continue;
            // A translucent text is judged by the blend that is seen: white with an alpha of 0.5
            // over black counts as mid grey, not as white.
            var shown = Color.Lerp(under, text.Color with { A = 1f }, text.Color.A);
            float ratio = ContrastPalette.ContrastRatio(shown, under);
            if (ratio < 4.5f) yield return $"{screen}: \"{text.Value}\" ({text.Node.Name}) {ratio:0.0}:1";
        }
    }
}
