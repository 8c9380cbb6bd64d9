using Engine;

namespace Game;

/// <summary>
/// The catalogue of promoted games, shared by the list fetcher and the controller, with the pick of one game and the
/// local place of each game's promotion video.
/// </summary>
public sealed class CrossPromOptions
{
    private const string VideoFolder = "CustomAds";
    private const int MaxNameLength = 96;

    /// <summary>The catalogue, in the server's order.</summary>
    public List<GameAd> m_PromoGamesList = [];

    /// <summary>One game: by weight (<paramref name="weighted"/>) or uniformly. Throws on an empty catalogue.</summary>
    public GameAd GetRandomAd(bool weighted)
    {
        var list = m_PromoGamesList;
        if (!weighted)
        {
            if (list.Count == 0) throw new InvalidOperationException("The cross-promotion catalogue is empty.");
            return list[GameRandom.Range(0, list.Count)];
        }
        var total = UpdateRanges();
        return PickAt(GameRandom.Range(0f, total));
    }

    /// <summary>Lays the entries' ranges end to end and returns the total weight.</summary>
    internal float UpdateRanges()
    {
        var list = m_PromoGamesList;
        var total = 0f;
        foreach (var e in list)
        {
            if (e.m_ChanceWeight < 0f)
            {
                // The range stays as the last pick left it, so the entry can still be matched this once.
                Log.Info("You can't have negative weight on an item. Reseting item's weight to 0.");
                e.m_ChanceWeight = 0f;
                continue;
            }
            e.m_Probability.m_ChanceRangeFrom = total;
            total += e.m_ChanceWeight;
            e.m_Probability.m_ChanceRangeTo = total;
        }
        foreach (var e in list) e.m_Probability.m_ChancePercent = e.m_ChanceWeight / total * 100f;
        return total;
    }

    /// <summary>The first entry whose open range holds <paramref name="r"/>, else the first entry.</summary>
    internal GameAd PickAt(float r)
    {
        foreach (var e in m_PromoGamesList)
            if (e.m_Probability.m_ChanceRangeFrom < r && r < e.m_Probability.m_ChanceRangeTo) return e;
        Log.Error("Item couldn't be picked... Be sure that you have at least one Promo Game");
        if (m_PromoGamesList.Count == 0) throw new InvalidOperationException("The cross-promotion catalogue is empty.");
        return m_PromoGamesList[0];
    }

    /// <summary>
    /// Where a game's video is kept, creating its folder; null when the name (it comes from the server) could not
    /// stay a single safe folder name under the storage root.
    /// </summary>
    public string? GetImagePath(string? name)
    {
        if (!IsSafeName(name)) return null;
        var folder = Application.PersistentDataPath + "/" + VideoFolder + "/" + name;
        Directory.CreateDirectory(folder);
        return folder + "/" + name + ".mp4";
    }

    /// <summary>
    /// Where a game's video is written while it downloads: inside the video store, on the same disk as its place, so
    /// that the finished file is moved in whole; null for a name that cannot be a file name.
    /// </summary>
    public string? GetDownloadPath(string? name)
    {
        if (!IsSafeName(name)) return null;
        var root = Application.PersistentDataPath + "/" + VideoFolder;
        Directory.CreateDirectory(root);
        return root + "/" + name + ".mp4.part";
    }

    /// <summary>The video path of an entry (see <see cref="GetImagePath"/>).</summary>
    public string? GetVideo(GameAd entry) => GetImagePath(entry.m_Name);

    /// <summary>Writes a downloaded video over any earlier one; false when the name is refused.</summary>
    public bool SetVideoPath(string? name, byte[] bytes)
    {
        var path = GetImagePath(name);
        if (path is null) return false;
        // A partly written file must never stand where a good video was: write aside, then swap it in whole.
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return true;
    }

    public bool DoesImageExists(string? name) => GetImagePath(name) is { } path && File.Exists(path);

    /// <summary>Creates a folder inside the video store; folders elsewhere are refused.</summary>
    public void CreateDirectoriesIfNoExist(string folder)
    {
        var root = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, VideoFolder));
        var full = Path.GetFullPath(folder);
        if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"Refused to create '{folder}': it is outside the video store.");
            return;
        }
        if (!Directory.Exists(full)) Directory.CreateDirectory(full);
    }

    /// <summary>Appends an entry; with <paramref name="save"/> its name is remembered as the last one saved.</summary>
    public void DeserializeList(GameAd entry, bool save)
    {
        m_PromoGamesList.Add(entry);
        if (save) Prefs.SetString(CrossPromPrefKeys.LastSavedGame, entry.m_Name);
    }

    /// <summary>Takes the games already on the device out of the weighted pick (they stay in the catalogue).</summary>
    public void FilterInstalledGames()
    {
        foreach (var e in m_PromoGamesList)
        {
            var controller = CrossPromController.instance;
            if (controller != null && controller.IsThisGameInstalled(e)) e.m_ChanceWeight = 0f;
        }
    }

    /// <summary>
    /// A name that can be one folder and file name on every desktop system: letters, digits and a few marks, no
    /// separators, not starting with a dot and not ending with a dot or blank.
    /// </summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        if (name[0] == '.' || name[0] == ' ' || name[^1] == '.' || name[^1] == ' ') return false;
        foreach (var c in name)
            if (!char.IsLetterOrDigit(c) && c is not (' ' or '-' or '_' or '.' or '(' or ')' or '\'' or '+' or '&' or ',' or '!'))
                return false;
        return true;
    }
}
