using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Reads one level's lock (a missing key is stored locked) and shows it.</summary>
    public void LevelSave(int num)
    {
        var key = PrefKeys.Level(num);
        if (DebugOn) Log.Info("Check Level = " + key);
        bool unlocked;
        if (Prefs.HasKey(key))
        {
            unlocked = Prefs.GetInt(key) == 1;
        }
        else
        {
            Prefs.SetInt(key, 0);
            unlocked = false;
        }
        CheckLevel(unlocked, num);
    }

    /// <summary>True: refreshes every lock. False: unlocks the level after the current one.</summary>
    public void LevelSave(bool Check)
    {
        if (Check)
        {
            var count = MissionCount;
            for (TempInt = 0; TempInt < count; TempInt++) LevelSave(TempInt);
            return;
        }

        TempInt = LevelNum + 1;
        Prefs.SetInt(PrefKeys.Level(TempInt), 1);
        LevelSave(TempInt);
        if (DebugOn) Log.Info("Mission End - Current Level = " + NumberText.Format(TempInt));
    }

    /// <summary>Refreshes every lock and shows level 1 open.</summary>
    public void LevelSave()
    {
        LevelSave(true);
        CheckLevel(true, 0);
    }

    /// <summary>Shows level <paramref name="num"/> unlocked or locked on the level grid.</summary>
    public void CheckLevel(bool Active, int num)
    {
        var ui = QVUIManager.Instance;
        if (ui == null) return;
        // The level after the last one has a key but no grid entry.
        if (num < 0 || num >= ui.LevelNumber.Length || num >= ui.LevelLock.Length)
        {
            if (DebugOn) Log.Info("No level-grid entry " + NumberText.Format(num));
            return;
        }
        ui.LevelNumber[num].OrNull()?.SetActive(Active);
        ui.LevelLock[num].OrNull()?.SetActive(!Active);
        ui.LevelunLock(num, Active);
    }
}
