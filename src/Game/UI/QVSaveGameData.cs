using Engine;

namespace Game;

/// <summary>Save-file and text-file checks for UI controls: the sample record and three plain text-file tests.</summary>
public sealed class QVSaveGameData : Behaviour
{
    /// <summary>The sample record's save name.</summary>
    public const string SampleName = nameof(QvMyQvSaveGame);

    /// <summary>The text that <see cref="SavaFileTwo"/> writes.</summary>
    public const string SecondFileText = "This is text that goes into the text file";

    /// <summary>The file of <see cref="SavaFileTwo"/>, inside the persistent data folder.</summary>
    public const string SecondFileName = "SavaFileTwo.txt";

    public string FileName = "saveFile";
    public string? asset;
    public string filePath = "Assets/Resources/test.txt";

    public void SaveDataThree()
    {
        var record = new QvMyQvSaveGame
        {
            playerName = QvMyQvSaveGame.SamplePlayerName,
            HighScore = 1000000,
            secret = NumberText.Format(GameRandom.Range(0, 1000)),
        };
        QVSaveFileUtility.SaveGame(record, SampleName);
    }

    public void LoadDataThree()
    {
        if (QVSaveFileUtility.LoadGame(SampleName) is not QvMyQvSaveGame record) return;
        Log.Info(record.playerName ?? "Null");
        Log.Info(NumberText.Format(record.HighScore));
        Log.Info(record.secret ?? "Null");
    }

    public void DeleteDataThree() => QVSaveFileUtility.DeleteSaveGame(SampleName);

    public void SavaFile()
    {
        using var writer = File.AppendText(filePath);
        writer.WriteLine(FileName);
    }

    public void LoadFile()
    {
        using var reader = File.OpenText(filePath);
        Log.Info(reader.ReadToEnd());
    }

    public void SavaFileTwo()
        => File.WriteAllText(Path.Combine(Application.PersistentDataPath, SecondFileName), SecondFileText);
}
