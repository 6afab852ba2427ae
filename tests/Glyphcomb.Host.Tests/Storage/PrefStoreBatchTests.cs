/*
 * Tests how PrefStore gathers writes into batches and hands them to the store beneath it. In most
 * tests that store is a CommitList, whose setters and delete all end in WriteBatch, so the length
 * of Commits counts the commits and the last entry shows their content and order. Reading through
 * prefs shows what the caller sees, while reading through saved shows what has been stored. The
 * last test uses a HeadlessHost instead, because there the end of a frame closes the batch.
 */
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Tests.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class PrefStoreBatchTests
{
    /// <summary>A store in memory that lists its commits: a single write is a commit of one.</summary>
    private sealed class CommitList : IPrefStore
    {
        private readonly MemoryPrefStore values = new();
        public List<List<(string Key, object? Value)>> Commits { get; } = new();

        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
        public void SetString(string key, string value) => WriteBatch([(key, value)]);
        public void SetInt(string key, int value) => WriteBatch([(key, value)]);
        public void SetFloat(string key, float value) => WriteBatch([(key, value)]);
        public void WriteBatch(IEnumerable<(string key, object? value)> entries)
        {
            // The copy keeps the recorded commit unchanged if the caller later reuses its
            // collection, and runs a lazy sequence just once for both uses below.
            var list = entries.ToList();
            Commits.Add(list);
            values.WriteBatch(list);
        }
        public bool HasKey(string key) => values.HasKey(key);
        /// <summary>
        /// In a batch a null value means that the key is deleted.
        /// </summary>
        public void DeleteKey(string key) => WriteBatch([(key, null)]);
    }

    [Fact]
    public void Nested_batches_hold_every_write_until_the_outermost_ends_and_commit_it_once()
    {
        var saved = new CommitList();
        // These two writes bypass prefs and leave Commits at 2, the base for the counts below.
        saved.SetInt("gold", 10);
        saved.SetString("old", "x");
        var prefs = new PrefStore(saved);

        using (prefs.Batch())
        {
            prefs.SetInt("gold", 70);
            using (prefs.Batch())
            {
                prefs.SetString("gift", "2026-12-25");
                prefs.DeleteKey("old");
                prefs.SetFloat("volume", 0.5f);
            }
            // The inner end commits nothing; reads see what is held.
            Assert.Equal(2, saved.Commits.Count);
            Assert.Equal(70, prefs.GetInt("gold"));
            Assert.Equal("2026-12-25", prefs.GetString("gift"));
            Assert.False(prefs.HasKey("old"));
            Assert.Equal("", prefs.GetString("old"));
            Assert.Equal(10, saved.GetInt("gold"));
            prefs.SetInt("gold", 75);
        }

        Assert.Equal(3, saved.Commits.Count);
        // gold was set to 70 first and to 75 last. It appears once, with the last value and in the
        // place of the last write, after volume.
        Assert.Equal(new (string, object?)[] { ("gift", "2026-12-25"), ("old", null), ("volume", 0.5f), ("gold", 75) },
            saved.Commits[^1]);
        Assert.Equal(75, saved.GetInt("gold"));
        Assert.False(saved.HasKey("old"));
        Assert.False(prefs.InBatch);
    }

    [Fact]
    public void Outside_a_batch_each_write_is_its_own_commit_and_a_held_value_of_the_wrong_kind_reads_as_the_default()
    {
        var saved = new CommitList();
        var log = new MemoryLog();
        var prefs = new PrefStore(saved, log);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        Assert.Equal(2, saved.Commits.Count);

        using (prefs.Batch())
        {
            // The store beneath still has the int 1 under this key. The held string must hide it,
            // so the read gives the caller's 5 and not 1.
            prefs.SetString("a", "one");
            Assert.Equal(5, prefs.GetInt("a", 5));
        }
        Assert.True(log.Contains(LogLevel.Warning, "'a'"));
        Assert.Equal("one", saved.GetString("a"));
    }

    [Fact]
    public void A_batch_ended_by_an_exception_still_commits_what_it_held()
    {
        var saved = new CommitList();
        var prefs = new PrefStore(saved);
        // The using block disposes the batch while the exception unwinds, so the commit has
        // happened before Assert.Throws returns.
        void FailingEvent()
        {
            using (prefs.Batch())
            {
                prefs.SetInt("gold", 5);
                throw new InvalidOperationException("boom");
            }
        }
        Assert.Throws<InvalidOperationException>(FailingEvent);
        Assert.Equal(5, saved.GetInt("gold"));
        Assert.False(prefs.InBatch);
    }

    [Fact]
    public void A_batch_left_open_past_the_end_of_a_frame_is_stored_and_logged()
    {
        using var host = new HeadlessHost();
        var prefs = host.Engine.Prefs;
        var batch = prefs.Batch();
        prefs.SetInt("gold", 9);
        // host.Prefs is read here as the stored side: the value set through the engine has not
        // arrived there yet.
        Assert.False(host.Prefs.HasKey("gold"));

        host.Step();

        Assert.Equal(9, host.Prefs.GetInt("gold"));
        Assert.True(host.Log.Contains(LogLevel.Error, "[PrefStore]"));
        // The frame has already closed this batch. Disposing it late, and then twice, must neither
        // throw nor upset the batch state.
        batch.Dispose();
        batch.Dispose();
        Assert.False(prefs.InBatch);
    }
}
