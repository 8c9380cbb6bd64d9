namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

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
        s.DeleteKey("missing");
        Assert.False(s.HasKey("a"));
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
        Assert.Equal(0, back.GetInt("Volume", 0));
        Assert.Empty(_log.Lines);
    }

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
        s.SetString("Long", new string('x', 4000));
        s.WrapWriteStream = fs => new CutShortStream(fs, 100);
        Assert.Throws<IOException>(s.Flush);

        Assert.True(s.IsDirty);
        Assert.Equal(before, File.ReadAllText(FilePath));
        var reopened = new JsonFilePreferenceStore(FilePath, _log);
        Assert.Equal(3, reopened.GetInt("Level", 0));
        Assert.Equal("red", reopened.GetString("Bus", ""));
        Assert.Empty(_log.Lines);

        s.WrapWriteStream = null;
        s.Flush();
        Assert.Equal(4, new JsonFilePreferenceStore(FilePath, _log).GetInt("Level", 0));
    }

    [Theory]
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": 3 ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": \"three\" } }")]
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": 1.5 } }")]
    [InlineData("{ \"Level\": { \"t\": \"double\", \"v\": 1 } }")]
    [InlineData("{ \"Level\": 3 }")]
    [InlineData("{ \"Level\": { \"t\": \"float\", \"v\": \"lots\" } }")]
    public void CorruptFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = new JsonFilePreferenceStore(FilePath, _log);
        Assert.False(s.HasKey("Level"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("moved aside", StringComparison.Ordinal));

        s.SetInt("Level", 1);
        s.Flush();
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath, _log).GetInt("Level", 0));
    }

    [Fact]
    public void FrameFlushesWhatItChangedAndQuitFlushesTheRest()
    {
        var store = new JsonFilePreferenceStore(FilePath, _log);
        using (var host = TestKit.Host(prefs: store))
        {
            Prefs.SetInt("Currency", 250);
            Assert.False(File.Exists(FilePath));
            host.Step();
            Assert.Equal(250, new JsonFilePreferenceStore(FilePath, _log).GetInt("Currency", 0));
            Prefs.SetInt("Currency", 300);
        }
        Assert.Equal(300, new JsonFilePreferenceStore(FilePath, _log).GetInt("Currency", 0));
    }

    [Fact]
    public void FailedFrameFlushIsLoggedOnceAndTheGameGoesOn()
    {
        var store = new JsonFilePreferenceStore(FilePath, _log) { WrapWriteStream = fs => new CutShortStream(fs, 0) };
        using var host = TestKit.Host(prefs: store);
        Prefs.SetInt("Currency", 5);
        Prefs.Save();
        host.Step(3);
        // One line from the explicit save, one for the whole spell of failing frames; nothing thrown into game code.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save preferences", StringComparison.Ordinal)));
        Assert.True(store.IsDirty);
        store.WrapWriteStream = null;
        host.Step();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
