/*
 * Checks the in-memory and the JSON file preference store: typed reads, exact round trips, and
 * what is left after a failed write or a damaged file. xUnit makes a new instance of the class for
 * each test case, so each one gets its own temporary directory and log, and Dispose deletes the
 * directory. File tests usually save through one store and open a second on the same path, which
 * makes the values come from disk and not from the first store's memory. The log gathers lines
 * from every store a test opens with it, so the order of reads and log asserts matters. The last
 * two tests go through the static Prefs and a running host, which flushes the store.
 */
namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run at the same time, or leftovers of an aborted run, from
    /// meeting in one directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Recursive, because tests leave saved files, moved-aside files and copies behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public enum Kind { Int, Float, String }

    [Theory]
    [InlineData(Kind.Int, Kind.Float)]
    [InlineData(Kind.Int, Kind.String)]
    [InlineData(Kind.Float, Kind.Int)]
    [InlineData(Kind.String, Kind.Int)]
    [InlineData(Kind.String, Kind.Float)]
    public void ReadingWithTheWrongTypeGivesTheDefault(Kind stored, Kind read)
    {
        var s = new MemoryPreferenceStore();
        switch (stored)
        {
            case Kind.Int: s.SetInt("k", 5); break;
            case Kind.Float: s.SetFloat("k", 5f); break;
            case Kind.String: s.SetString("k", "5"); break;
        }
        // Shows that the key is there, so the default read next comes from the type mismatch and
        // not from a missing key. The defaults -1 and "none" differ from the stored 5, which would
        // reveal a conversion, such as "5" parsed to 5.
        Assert.True(s.HasKey("k"));
        switch (read)
        {
            case Kind.Int: Assert.Equal(-1, s.GetInt("k", -1)); break;
            case Kind.Float: Assert.Equal(-1f, s.GetFloat("k", -1f)); break;
            case Kind.String: Assert.Equal("none", s.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void KeysCanBeDeletedOneByOneOrAll()
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.SetInt("a", 3);   // overwrites, also across types
        s.SetString("b", "two");
        Assert.Equal((3, "two"), (s.GetInt("a", 0), s.GetString("b", "")));
        s.DeleteKey("a");
        // Deleting a key that was never set must pass quietly.
        s.DeleteKey("missing");
        Assert.False(s.HasKey("a"));
        // The default 7 is neither of the values "a" has held, 1 and 3, so a leftover would show.
        Assert.Equal(7, s.GetInt("a", 7));
        s.DeleteAll();
        Assert.False(s.HasKey("b"));
    }

    [Fact]
    public void FileRoundTripKeepsTypesAndExactValues()
    {
        var s = new JsonFilePreferenceStore(FilePath, _log);
        s.SetInt("Currency", int.MaxValue);
        s.SetFloat("Volume", 0.1f);
        // JSON has no number form for NaN or infinity, so these two check that the store still
        // brings them back as floats.
        s.SetFloat("Odd", float.NaN);
        s.SetFloat("Far", float.NegativeInfinity);
        s.SetString("Name", "Zoë \"quoted\" \n line");
        s.Flush();
        Assert.False(s.IsDirty);

        var back = new JsonFilePreferenceStore(FilePath, _log);
        Assert.Equal(int.MaxValue, back.GetInt("Currency", 0));
        Assert.Equal(0.1f, back.GetFloat("Volume", 0f));
        Assert.True(float.IsNaN(back.GetFloat("Odd", 0f)));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("Far", 0f));
        Assert.Equal("Zoë \"quoted\" \n line", back.GetString("Name", ""));
        // Has to come before the mismatched read below, which adds the one line that the last
        // assert expects.
        Assert.Empty(_log.Lines);
        Assert.Equal(0, back.GetInt("Volume", 0));
        Assert.Contains("'Volume'", Assert.Single(_log.Lines).Message);
    }

    /// <summary>
    /// Lets the first allowed bytes through to the inner stream and then throws, leaving a partly
    /// written file. With allowed at 0, the first write that holds any bytes fails.
    /// </summary>
    private sealed class CutShortStream(Stream inner, int allowed) : Stream
    {
        private int _written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Never takes _written past allowed. With 100 allowed and 40 written, a write of 80
            // passes on 60 bytes and then throws; a write of exactly 60 succeeds.
            var n = Math.Min(count, allowed - _written);
            inner.Write(buffer, offset, n);
            _written += n;
            if (n < count) throw new IOException("The process was killed half-way through the write.");
        }

        protected override void Dispose(bool disposing)
        {
            // The file stream belongs to the store.
        }
    }

    [Fact]
    public void WriteKilledHalfWayLeavesTheOldFileReadable()
    {
        var s = new JsonFilePreferenceStore(FilePath, _log);
        s.SetInt("Level", 3);
        s.SetString("Bus", "red");
        s.Flush();
        var before = File.ReadAllText(FilePath);

        s.SetInt("Level", 4);
        // Makes the new content far longer than the 100 bytes the stream lets through, so the
        // write is sure to be cut.
        s.SetString("Long", new string('x', 4000));
        s.WrapWriteStream = fs => new CutShortStream(fs, 100);
        Assert.Throws<IOException>(s.Flush);

        // A failed flush leaves the store dirty, which is what lets the later Flush write the same
        // changes without setting them again.
        Assert.True(s.IsDirty);
        Assert.Equal(before, File.ReadAllText(FilePath));
        var reopened = new JsonFilePreferenceStore(FilePath, _log);
        Assert.Equal(3, reopened.GetInt("Level", 0));
        Assert.Equal("red", reopened.GetString("Bus", ""));
        Assert.Empty(_log.Lines);

        // The same store must recover once writing works, whatever the cut-off attempt left on
        // disk.
        s.WrapWriteStream = null;
        s.Flush();
        Assert.Equal(4, new JsonFilePreferenceStore(FilePath, _log).GetInt("Level", 0));
    }

    /// <summary>
    /// Covers JSON cut off in the middle, an empty file, valid JSON whose root is not an object
    /// (null and an array), and bytes that are no JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": 3 ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001 binary junk")]
    public void CorruptFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = new JsonFilePreferenceStore(FilePath, _log);
        Assert.False(s.HasKey("Level"));
        // The damaged file is moved, not copied: its old path is free, and exactly one file with
        // the unchanged content lies beside it.
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("moved aside", StringComparison.Ordinal));

        s.SetInt("Level", 1);
        s.Flush();
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath, _log).GetInt("Level", 0));
    }

    /// <summary>
    /// Holds entries without the enclosing braces, so that the test below can join a bad one to
    /// them in a single object.
    /// </summary>
    private const string GoodEntries = """
        "Currency": { "t": "float", "v": 98765 },
        "Bus3": { "t": "int", "v": 1 },
        "Level5": { "t": "int", "v": 1 },
        "Name": { "t": "string", "v": "Zoë" }
        """;

    /// <summary>
    /// Each row spoils one entry: a value that does not fit its type, an unknown, non-text or
    /// missing type, or no object at all. Two rows are about range: 3000000000 is above
    /// int.MaxValue (2147483647), and 1e39 is above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{ \"t\": \"int\", \"v\": \"three\" }")]
    [InlineData("{ \"t\": \"int\", \"v\": 1.5 }")]
    [InlineData("{ \"t\": \"int\", \"v\": 3000000000 }")]
    [InlineData("{ \"t\": \"int\", \"v\": null }")]
    [InlineData("{ \"t\": \"double\", \"v\": 1 }")]
    [InlineData("{ \"t\": 4, \"v\": 1 }")]
    [InlineData("{ \"v\": 1 }")]
    [InlineData("3")]
    [InlineData("{ \"t\": \"float\", \"v\": \"lots\" }")]
    [InlineData("{ \"t\": \"float\", \"v\": 1e39 }")]
    [InlineData("{ \"t\": \"float\", \"v\": true }")]
    [InlineData("{ \"t\": \"string\", \"v\": 7 }")]
    public void OneUnreadableEntryFallsBackAloneAndTheFileIsKeptBesideUntilACleanRunSaves(string badEntry)
    {
        var content = "{\n" + GoodEntries + ",\n\"Level\": " + badEntry + "\n}";
        File.WriteAllText(FilePath, content);

        var s = new JsonFilePreferenceStore(FilePath, _log);
        // The bad entry counts as absent, not as present with a zero, so callers get their own
        // default.
        Assert.False(s.HasKey("Level"));
        Assert.Equal(98765f, s.GetFloat("Currency", 200f));
        Assert.Equal(1, s.GetInt("Bus3", 0));
        Assert.Equal(1, s.GetInt("Level5", 0));
        Assert.Equal("Zoë", s.GetString("Name", ""));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'Level'", line.Message);
        // One bad entry does not condemn the file: nothing is moved aside, and the untouched text
        // is kept at OriginalCopyPath instead.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(s.OriginalCopyPath));

        // The run that repaired the file keeps the copy through its saves; the next run that reads it cleanly drops it.
        s.SetInt("Level", 2);
        s.Flush();
        Assert.Equal(content, File.ReadAllText(s.OriginalCopyPath));
        var next = new JsonFilePreferenceStore(FilePath, _log);
        Assert.Equal((98765f, 2), (next.GetFloat("Currency", 200f), next.GetInt("Level", 0)));
        next.SetInt("Level", 3);
        next.Flush();
        Assert.False(File.Exists(s.OriginalCopyPath));
        // Still only the first store's warning, so the repaired file was read without complaint.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesItsDefaultWithOneLineAndKeepsTheFile()
    {
        var content = "{ \"Currency\": { \"t\": \"int\", \"v\": 98765 }, \"Level1\": { \"t\": \"int\", \"v\": 1 } }";
        File.WriteAllText(FilePath, content);
        var s = new JsonFilePreferenceStore(FilePath, _log);
        Assert.Empty(_log.Lines);

        Assert.Equal(200f, s.GetFloat("Currency", 200f));
        // Repeats the read on purpose: the second mismatch gives the default again but must not
        // log a second line.
        Assert.Equal(200f, s.GetFloat("Currency", 200f));
        Assert.Equal(1, s.GetInt("Level1", 0));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("'Currency'", line.Message);
        Assert.Contains("int", line.Message);
        // No Flush is called in this test, so the copy has to exist by the time the mismatched
        // reads are done.
        Assert.Equal(content, File.ReadAllText(s.OriginalCopyPath));
    }

    [Fact]
    public void AReadOnlyStoreReadsTheFileAndNeverWritesIt()
    {
        var s = new JsonFilePreferenceStore(FilePath, _log);
        s.SetInt("Level", 3);
        s.Flush();
        var before = File.ReadAllText(FilePath);

        var ro = new JsonFilePreferenceStore(FilePath, _log, readOnly: true);
        Assert.Equal(3, ro.GetInt("Level", 0));
        // A read-only store still takes changes in memory, where the read below finds 4. Flush
        // then leaves it not dirty and the file as it was.
        ro.SetInt("Level", 4);
        ro.Flush();
        Assert.False(ro.IsDirty);
        Assert.Equal(4, ro.GetInt("Level", 0));
        Assert.Equal(before, File.ReadAllText(FilePath));
        // Looks at the whole directory, so a temporary file or a copy left by the read-only store
        // would fail here too.
        Assert.Equal([Path.GetFileName(FilePath)], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void FrameFlushesWhatItChangedAndQuitFlushesTheRest()
    {
        var store = new JsonFilePreferenceStore(FilePath, _log);
        using (var host = TestKit.Host(prefs: store))
        {
            Prefs.SetInt("Currency", 250);
            // Setting a value does not touch the disk; the host's step does.
            Assert.False(File.Exists(FilePath));
            host.Step();
            Assert.Equal(250, new JsonFilePreferenceStore(FilePath, _log).GetInt("Currency", 0));
            // Set after the last step, so only the host's disposal at the end of the block can
            // save it. That is why the final read stands outside the block.
            Prefs.SetInt("Currency", 300);
        }
        Assert.Equal(300, new JsonFilePreferenceStore(FilePath, _log).GetInt("Currency", 0));
    }

    [Fact]
    public void FailedFrameFlushIsLoggedOnceAndTheGameGoesOn()
    {
        // With 0 bytes allowed, every flush fails until WrapWriteStream is cleared.
        var store = new JsonFilePreferenceStore(FilePath, _log) { WrapWriteStream = fs => new CutShortStream(fs, 0) };
        using var host = TestKit.Host(prefs: store);
        Prefs.SetInt("Currency", 5);
        Prefs.Save();
        host.Step(3);
        // One line from the explicit save, one for the whole spell of failing frames; nothing thrown into game code.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save preferences", StringComparison.Ordinal)));
        Assert.True(store.IsDirty);
        store.WrapWriteStream = null;
        // No value is set again: the store is still dirty from the failed flushes, so one ordinary
        // step has to save it and leave no temporary file.
        host.Step();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
