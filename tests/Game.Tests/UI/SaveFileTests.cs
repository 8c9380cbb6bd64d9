/*
 * Checks saving, loading and deleting of records through QVSaveFileUtility, and the sample
 * component QVSaveGameData built on it. The test class holds one GameHost with no scene loaded,
 * and xUnit builds a new instance of the class for each test case, so each starts with a new host
 * and disposes it at the end. Tests write or inspect files in the persistent data folder directly,
 * to compare what is on disk with what the utility reports.
 */
using System.Text;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class SaveFileTests : IDisposable
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Asked for on each use, so the path is the one the engine reports while this test's host is
    /// alive.
    /// </summary>
    private string DataFolder => Application.PersistentDataPath;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SampleRecordRoundTripsWithoutItsSecret()
    {
        var data = new GameObject("SaveData").AddComponent<QVSaveGameData>();
        data.SaveDataThree();

        var file = Path.Combine(DataFolder, "QvMyQvSaveGame.sav");
        Assert.True(File.Exists(file));
        Assert.True(QVSaveFileUtility.DoesSaveGameExist("QvMyQvSaveGame"));
        var loaded = Assert.IsType<QvMyQvSaveGame>(QVSaveFileUtility.LoadGame("QvMyQvSaveGame"));
        Assert.Equal(QvMyQvSaveGame.SamplePlayerName, loaded.playerName);
        Assert.Equal(1000000, loaded.HighScore);
        // The field is left out when writing, so it comes back as null. The text check below also
        // shows that not even its name reaches the file.
        Assert.Null(loaded.secret);
        Assert.DoesNotContain("secret", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void FieldsMissingFromTheFileComeBackEmptyNotWithTheirDefaults()
    {
        // Only HighScore is present. The other fields must come back null, so a loaded record
        // never passes off a type's default as saved data.
        File.WriteAllText(Path.Combine(DataFolder, "partial.sav"), """{"kind":"QvMyQvSaveGame","HighScore":7}""");

        var loaded = Assert.IsType<QvMyQvSaveGame>(QVSaveFileUtility.LoadGame("partial"));
        Assert.Null(loaded.playerName);
        Assert.Null(loaded.secret);
        Assert.Equal(7, loaded.HighScore);
    }

    [Fact]
    public void SavingTwiceKeepsOnlyTheSecondRecord()
    {
        Assert.True(QVSaveFileUtility.SaveGame(new QvMyQvSaveGame { playerName = "first", HighScore = 1 }, "slot"));
        Assert.True(QVSaveFileUtility.SaveGame(new QvMyQvSaveGame { playerName = "second", HighScore = 2 }, "slot"));

        var loaded = Assert.IsType<QvMyQvSaveGame>(QVSaveFileUtility.LoadGame("slot"));
        Assert.Equal(("second", 2), (loaded.playerName, loaded.HighScore));
        // The wildcard would also catch a temporary or backup file with the same stem, so this
        // shows that overwriting leaves nothing beside slot.sav.
        Assert.Equal(["slot.sav"], Directory.GetFiles(DataFolder, "slot*").Select(Path.GetFileName));
    }

    [Fact]
    public void ARecordThatCannotBeSerialisedReturnsFalseAndKeepsTheOldFile()
    {
        Assert.True(QVSaveFileUtility.SaveGame(new QvMyQvSaveGame { HighScore = 5 }, "slot"));

        // Failure is reported by the return value, not by an exception, and must come before the
        // existing file is harmed: the 5 saved above is still readable.
        Assert.False(QVSaveFileUtility.SaveGame(new UnlistedRecord(), "slot"));

        Assert.Equal(5, Assert.IsType<QvMyQvSaveGame>(QVSaveFileUtility.LoadGame("slot")).HighScore);
    }

    [Fact]
    public void MissingSavesLoadNothingAndDeleteAsDone()
    {
        Assert.Null(QVSaveFileUtility.LoadGame("never"));
        // Deleting a save that does not exist counts as success, because the wanted end state is
        // already reached.
        Assert.True(QVSaveFileUtility.DeleteSaveGame("never"));
        Assert.False(QVSaveFileUtility.DoesSaveGameExist("never"));

        QVSaveFileUtility.SaveGame(new QvMyQvSaveGame(), "gone");
        Assert.True(QVSaveFileUtility.DeleteSaveGame("gone"));
        Assert.False(QVSaveFileUtility.DoesSaveGameExist("gone"));
        Assert.Null(QVSaveFileUtility.LoadGame("gone"));
    }

    /// <summary>
    /// The cases run from empty and non-JSON text through missing, foreign and base-type kinds to a
    /// field of the wrong type and JSON cut off before its closing brace. All give null, none an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a save at all")]
    [InlineData("\u0000\u0001\u00ff")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("""{"kind":"System.IO.FileInfo","fileName":"x"}""")]
    [InlineData("""{"kind":"QVSaveGame"}""")]
    [InlineData("""{"kind":"QvMyQvSaveGame","HighScore":"lots"}""")]
    [InlineData("""{"kind":"QvMyQvSaveGame","HighScore":1""")]
    public void AFileWithoutAReadableRecordLoadsNothing(string content)
    {
        File.WriteAllText(Path.Combine(DataFolder, "bad.sav"), content, Encoding.Latin1);

        Assert.Null(QVSaveFileUtility.LoadGame("bad"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/escape")]
    [InlineData("..")]
    [InlineData("/tmp/escape")]
    [InlineData("..\\escape")]
    [InlineData("c:escape")]
    [InlineData("")]
    [InlineData(" padded")]
    public void NamesThatAreNotPlainFileNamesNeverTouchAFile(string name)
    {
        var outside = Path.GetFullPath(Path.Combine(DataFolder, "..", "escape.sav"));
        // A decoy: if "../escape" were cleaned by dropping the slash instead of being refused, it
        // would turn into "..escape" and hit this file.
        File.WriteAllText(Path.Combine(DataFolder, "..escape.sav"), "x");

        Assert.Throws<ArgumentException>(() => QVSaveFileUtility.SaveGame(new QvMyQvSaveGame(), name));
        Assert.Throws<ArgumentException>(() => QVSaveFileUtility.LoadGame(name));
        // The two calls that return a bool answer false for a bad name instead of throwing. Delete
        // thus tells a bad name apart from a missing save, for which it returns true.
        Assert.False(QVSaveFileUtility.DoesSaveGameExist(name));
        Assert.False(QVSaveFileUtility.DeleteSaveGame(name));
        Assert.False(File.Exists(outside));
        Assert.True(File.Exists(Path.Combine(DataFolder, "..escape.sav")));
    }

    [Fact]
    public void LoadingTheSampleLogsItsFieldsOnlyOnceItWasSaved()
    {
        var data = new GameObject("SaveData").AddComponent<QVSaveGameData>();

        data.LoadDataThree();
        Assert.Empty(_host.Host.Log.Lines);

        data.SaveDataThree();
        data.LoadDataThree();
        // The last entry is the field that is never written to the file: it loads as null and is
        // logged as the word "Null".
        Assert.Equal([QvMyQvSaveGame.SamplePlayerName, "1000000", "Null"], _host.Host.Log.Lines.Select(l => l.Message));

        data.DeleteDataThree();
        Assert.False(QVSaveFileUtility.DoesSaveGameExist(QVSaveGameData.SampleName));
    }

    [Fact]
    public void TextFileChecksAppendReadAndWrite()
    {
        var data = new GameObject("SaveData").AddComponent<QVSaveGameData>();
        data.filePath = Path.Combine(DataFolder, "test.txt");

        data.SavaFile();
        data.SavaFile();
        data.SavaFile();
        Assert.Equal(["saveFile", "saveFile", "saveFile"], File.ReadAllLines(data.filePath));

        data.LoadFile();
        // The whole file is logged as a single message, line breaks included, not one message per
        // line.
        Assert.Equal(File.ReadAllText(data.filePath), Assert.Single(_host.Host.Log.Lines).Message);

        data.SavaFileTwo();
        Assert.Equal(QVSaveGameData.SecondFileText, File.ReadAllText(Path.Combine(DataFolder, QVSaveGameData.SecondFileName)));

        data.filePath = Path.Combine(DataFolder, "no-such-folder", "test.txt");
        // A missing folder is not created, and the exception reaches the caller.
        Assert.Throws<DirectoryNotFoundException>(data.SavaFile);
    }

    /// <summary>
    /// Derives from the save base type but is not a kind the utility can serialise, which is what
    /// makes SaveGame return false.
    /// </summary>
    private sealed class UnlistedRecord : QVSaveGame
    {
        public int Value = 1;
    }
}
