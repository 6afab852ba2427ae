/*
 * Runs the headless layout maker over levels 1 to 200 into a folder under the temp path and checks
 * that it succeeds and writes 200 levels.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gc-scratch");
        var log = new Glyphcomb.Host.Services.MemoryLog();
        var r = HeadlessLayoutMaker.Run(GameHarness.ContentRoot, dir, (1, 200), null, log);
        Assert.True(r.Success, r.Error + string.Join("\n", log.Lines));
        Assert.Equal(200, r.LevelsWritten); Assert.Fail(r.Elapsed.ToString());
    }
}
