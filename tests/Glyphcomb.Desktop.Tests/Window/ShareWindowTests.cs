using System.Text.RegularExpressions;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>A board sent to a friend, in the real program: the Share button's text read from the X clipboard, and
/// a second game opened on its code showing the same board.</summary>
public class ShareWindowTests
{
    // The Share button of the win popup at 540 × 960: canvas (0, −590) at half scale around the window's centre.
    private const int ShareX = 270, ShareY = 775;

    [XClipboardFact]
    public void A_shared_code_opens_the_same_board_in_another_game()
    {
        string first = ReturningPlayer.Folder("glyphcomb-share"), second = ReturningPlayer.Folder("glyphcomb-friend");
        string shared, code, ownBoard;
        using (var x = XSession.Open())
        {
            x.StartGame("--data-dir", first, "--level", "1", "--no-ads");
            x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
            ownBoard = x.Screenshot();
            foreach (var word in new[] { "cat", "dog", "cow" })
            {
                x.Type(word);
                x.WaitUntil(() => SavedPrefs.Read(first, "LevelData_1")?.Contains($"\"word\":\"{word.ToUpperInvariant()}\",\"hintShow\":0,\"completed\":true") == true,
                    $"{word} stored as found");
            }
            x.WaitFor("[PopupController] Popup WinPopup is shown.");
            x.Click(ShareX, ShareY);
            x.WaitFor("[Share] The result is on the clipboard: ");
            shared = x.ReadClipboard();
            code = Regex.Match(shared, @"Play this board: (L-1-\d{5}-\d)$").Groups[1].Value;
            Assert.True(code.Length > 0, shared);
            Assert.StartsWith("Glyphcomb · Level 1 · Animals\n3 words found · no booster used · daily streak 0\n⬢", shared);
            x.WaitFor("[Share] The result is on the clipboard: Play this board: " + code);
        }

        using (var x = XSession.Open())
        {
            x.StartGame("--data-dir", second, "--open", code, "--no-ads");
            x.WaitFor("[FriendBoard] Opened the board of code " + code + ": level 1");
            x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
            string friendShot = x.Screenshot();
            var friendBoard = PngImage.Load(friendShot);
            var own = PngImage.Load(ownBoard);
            // Below the header (which names the friend's board) and the first game's achievement notice, the two frames
            // are the same board, cell for cell.
            int differing = 0;
            (int, int)? firstAt = null;
            for (int py = 200; py < own.Height; py += 2)
                for (int px = 0; px < own.Width; px += 2)
                    if (Far(own[px, py], friendBoard[px, py])) { differing++; firstAt ??= (px, py); }
            Assert.True(differing == 0, $"{differing} pixels differ (the first at {firstAt}) between the shared board ({ownBoard}) and the friend's ({friendShot})");
        }
        Assert.Null(SavedPrefs.Read(second, "LevelCompleted_1"));
    }

    /// <summary>Another colour, not the same edge drawn a shade lighter (a cell's last step of scale falls on its own frame).</summary>
    private static bool Far((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) > 40 || Math.Abs(a.G - b.G) > 40 || Math.Abs(a.B - b.B) > 40;
}
