using Engine;

namespace Game;

public sealed partial class QVUIManager
{
    /// <summary>Number of earn-free-coins offers.</summary>
    public const int EarnFreeOffers = 3;

    /// <summary>The completion page's figures.</summary>
    public void GetLevelData(string dis, string time, float xp, float cash, float timeBonus, float healthBonus, string passanger)
    {
        SetText(Distance, dis);
        SetText(TimeTaken, time);
        SetText(XPoint, NumberText.Format(xp));
        SetText(Cash, NumberText.Format(cash));
        SetText(healthBonusText, NumberText.Format(healthBonus));
        SetText(TimeBonusText, NumberText.Format(timeBonus));
        SetText(PassangersText, passanger);
    }

    /// <summary>Makes level button <paramref name="num"/> usable or not (left alone with <see cref="DebugLevel"/>).</summary>
    public void LevelunLock(int num, bool Active)
    {
        if (DebugLevel || num < 0 || num >= LevelButton.Length) return;
        var button = LevelButton[num];
        if (button != null) button.Interactable = Active;
    }

    /// <summary>Shows or hides the earn-coins prompt.</summary>
    public void EarnPromptState(bool Active)
    {
        if (EarnPrompt != null) EarnPrompt.SetActive(Active);
    }

    /// <summary>Shows the music switch of the game state, stores it and mutes or unmutes the music.</summary>
    public void SetMusic()
    {
        var on = QVMissionManager.instance.OrNull()?.Music ?? false;
        SetToggleUI(Music, on);
        Prefs.SetInt(PrefKeys.MusicPref, on ? 1 : 0);
        var source = QVMissionManager.instance.OrNull()?.BGSound;
        if (source != null) source.Mute = !on;
    }

    /// <summary>Shows the sound switch of the game state on both sound toggles.</summary>
    public void SetSound()
    {
        var on = QVMissionManager.instance.OrNull()?.Sound ?? false;
        SetToggleUI(Sound, on);
        SetToggleUI(Sound1, on);
    }

    /// <summary>Free mode disables the free-drive button and hides its companion object.</summary>
    public void QVFreeModeChange()
    {
        var hide = QVMissionManager.instance.OrNull()?.FreeModeHideObject;
        if (hide is null) return;
        var free = Prefs.GetInt(PrefKeys.FreeModeOn) == 1;
        if (hide.Count > 0 && hide[0] != null)
        {
            var button = hide[0].GetComponent<Button>();
            if (button != null) button.Interactable = !free;
        }
        if (hide.Count > 1 && hide[1] != null) hide[1].SetActive(!free);
    }

    /// <summary>Steering control: 0 the touch wheel, 1 the buttons; stored and applied to the current bus.</summary>
    public void SetControls(int num)
    {
        var bus = CurrentBus();
        var keepSecond = bus != null && bus.TempTest;
        if (num == 0)
        {
            SetControl(0, true);
            if (!keepSecond) SetControl(1, true);
            SetControl(2, false);
            SetControl(3, true);
            SetControl(4, false);
            steer = true;
        }
        else if (num == 1)
        {
            SetControl(0, false);
            if (!keepSecond) SetControl(1, false);
            SetControl(2, true);
            SetControl(3, false);
            SetControl(4, true);
            steer = false;
        }

        var car = QVMissionManager.instance.OrNull()?.VManager.OrNull()?.CurrentController();
        if (car != null) car.SteeringWheelControl = steer;
        Prefs.SetInt(PrefKeys.Controls, num);
    }

    /// <summary>Applies the current steering choice again (after a bus change).</summary>
    public void SetControls() => SetControls(steer ? 0 : 1);

    /// <summary>
    /// Applies the steering choice to a bus that just became current. Before this component's first frame the stored
    /// choice is not read yet, and that first frame applies it to the current bus anyway.
    /// </summary>
    public void ReapplyControls()
    {
        if (_controlsRead) SetControls();
    }

    /// <summary>Creates the earn-free keys, and zeroes the amount of every offer already taken.</summary>
    public void EarnFreeSubs()
    {
        for (var i = 1; i <= EarnFreeOffers; i++)
        {
            var key = PrefKeys.EarnFree(i);
            if (!Prefs.HasKey(key))
            {
                Prefs.SetInt(key, 0);
            }
            else if (Prefs.GetInt(key) == 1)
            {
                if (i == 1) Coin1 = 0f;
                else if (i == 2) Coin2 = 0f;
                else Coin3 = 0f;
            }
        }
    }

    /// <summary>Marks offer <paramref name="num"/> (1 to 3) done.</summary>
    public void EarnFreeSubs(int num)
    {
        if (num < 1 || num > EarnFreeOffers) return;
        var key = PrefKeys.EarnFree(num);
        if (Prefs.GetInt(key) != 1) Prefs.SetInt(key, 1);
    }

    /// <summary>Shows or hides <paramref name="GameObj"/>.</summary>
    public void GameState(GameObject GameObj, bool Active)
    {
        if (GameObj != null) GameObj.SetActive(Active);
    }

    private static void SetToggleUI(QVToggleOption? play, bool BoolOn) => play?.Set(BoolOn);

    private void SetControl(int index, bool on)
    {
        if (index < ControlSelect.Length) ControlSelect[index]?.Set(on);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static QVManagerOnTruck? CurrentBus()
    {
        var bus = QVMissionManager.instance.OrNull()?.VManager.OrNull()?.CurrentVehicle();
        if (bus == null) return null;
        return bus.GetComponent<QVManagerOnTruck>();
    }
}
