using Engine;
namespace Game;

public sealed partial class QVManagerOnTruck
{
    /// <summary>
    /// Creates the mission's walkers beside the bus and opens boarding: the passenger view holds the bus, and with the
    /// automatic door the door opens and the walkers start at once.
    /// </summary>
    public void SpawnPassanger()
    {
        if (Follow != null) Follow.SetActive(true);
        if (FollowDrop != null) FollowDrop.SetActive(false);

        PassangerNum.Clear();
        PassangerNum.Capacity = Math.Max(PassangerNum.Capacity, PassangerCount);
        if (!SpawnActive)
        {
            // Short template or spawn lists spawn fewer walkers instead of failing the mission start.
            var n = Math.Min(PassangerCount, Math.Min(PassangerObj.Length, SpawnPoint.Length));
            for (PassCount = 0; PassCount < n; PassCount++)
            {
                var template = PassangerObj[PassCount];
                var spot = SpawnPoint[PassCount];
                if (template == null || spot == null) continue;
                temp = Instantiate(template, spot.Transform.Position, spot.Transform.Rotation);
                temp.SetActive(true);
                PassangerNum.Add(temp);
            }
        }

        if (PassangerView != null) PassangerView.SetActive(true);
        if (AutoDoor)
        {
            DoorOn = true;
            BoardPassangerOn();
            // Nobody to wait for: with the automatic door nothing would ever close it and release the bus.
            if (FindObjectsOfType<QVSObjController>().Length == 0) FinishBoarding();
        }

        QVMissionManager.instance.OrNull()?.PassangerCamera();
    }

    /// <summary>Starts every walker on the boarding path.</summary>
    public void BoardPassangerOn()
    {
        foreach (var walker in FindObjectsOfType<QVSObjController>())
        {
            walker.FollowOnDrop = false;
            var player = walker.GameObject.GetComponent<QVSinglePlayer>();
            if (player != null) player.ClipNum = QVSinglePlayer.ClipWalk;
            walker.StartPassage();
        }

        var manager = QVMissionManager.instance;
        QVUIManager.Instance.OrNull()?.QVSetPanel(manager != null && manager.MissionActive ? PanelEvents.DoorOpen : PanelEvents.DropBoard);
        manager.OrNull()?.resetInput();
    }

    /// <summary>Starts every walker on its current path (the alighting path once the drop-off pin has run).</summary>
    public void DropPassangerOn()
    {
        foreach (var walker in FindObjectsOfType<QVSObjController>()) walker.StartPassage();
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.DoorClose);
        QVMissionManager.instance.OrNull()?.resetInput();
    }

    /// <summary>True once the drop-off pin has sent the walkers to the alighting path.</summary>
    internal static bool WalkersOnDropPath()
    {
        foreach (var walker in FindObjectsOfType<QVSObjController>())
            if (walker.FollowOnDrop) return true;
        return false;
    }

    private void FinishBoarding()
    {
        if (PassangerView != null) PassangerView.SetActive(false);
        DoorOn = false;
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
    }
}
