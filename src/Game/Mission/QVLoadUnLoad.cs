using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A box trigger in the play scene: per scene data a fail zone (the bus entering ends the attempt with the crash page),
/// a destroyer of "Finish" objects, and a spawner that copies the children of <see cref="GetList"/> into the world
/// when the bus crosses it.
/// </summary>
public sealed class QVLoadUnLoad : Behaviour
{
    /// <summary>Which transition of a collider the zone reacts to.</summary>
    public enum ZoneTriggerPhase
    {
        Enter = 0,
        Stay = 1,
        Exit = 2,
    }

    private const string BusTag = "mainTruck";
    private const string FinishTag = "Finish";
    private const float DestroyDelay = 0.2f;

    public GameObject? GetList;
    public bool Load;
    public bool UnLoad;
    public bool SpawnActive;
    public bool DestroyActive;
    public float SpawnTime = 0.2f;
    public bool SpawnContinue;
    public ZoneTriggerPhase ActiveTrigger = ZoneTriggerPhase.Enter;
    public GameObject[] LoadList = [];

    protected override void Start()
    {
        var box = GameObject.GetComponent<BoxCollider>();
        if (box != null && !box.IsTrigger) box.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ActiveTrigger != ZoneTriggerPhase.Enter) return;
        var obj = other.GameObject;
        if (obj.CompareTag(BusTag)) Fail();
        if (DestroyActive && obj.CompareTag(FinishTag)) Destroy(obj, DestroyDelay);
        if (SpawnActive && obj.CompareTag(BusTag))
        {
            SpawnContinue = true;
            StartCoroutine(LoadEnterAI());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ActiveTrigger != ZoneTriggerPhase.Exit) return;
        var obj = other.GameObject;
        if (obj.CompareTag(BusTag)) StartCoroutine(LoadEnterAI());
        if (DestroyActive && obj.CompareTag(FinishTag)) Destroy(obj, DestroyDelay);
        if (SpawnActive && obj.CompareTag(BusTag)) SpawnContinue = false;
    }

    private static void Fail()
    {
        Time.TimeScale = 0f;
        var manager = QVMissionManager.instance;
        if (manager != null) manager.MissionActive = false;
        var ui = QVUIManager.Instance;
        if (ui != null) ui.QVSetPanel(PanelEvents.Crashed);
    }

    /// <summary>A new copy run: after <see cref="SpawnTime"/> per child, a top-level copy of each child of <see cref="GetList"/> at its pose.</summary>
    public IEnumerator LoadEnterAI()
    {
        // The opening test is made when the run starts; a started run copies every child even after the bus has left.
        if (!SpawnContinue || GetList == null) yield break;
        var holder = GetList.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            yield return new WaitForSeconds(SpawnTime);
            if (GetList == null || i >= holder.ChildCount) yield break;
            var child = holder.GetChild(i);
            Instantiate(child.GameObject, child.Position, child.Rotation);
        }
    }

    /// <summary>Fills <see cref="LoadList"/> with the children of <see cref="GetList"/> (the zone itself when unset).</summary>
    public void GetObjectList()
    {
        if (GetList == null) GetList = GameObject;
        var holder = GetList.Transform;
        var list = new GameObject[holder.ChildCount];
        for (var i = 0; i < list.Length; i++) list[i] = holder.GetChild(i).GameObject;
        LoadList = list;
    }

    /// <summary>Shows the <see cref="LoadList"/> objects one by one, then hides them, as <see cref="Load"/> and <see cref="UnLoad"/> allow.</summary>
    public IEnumerator LoadEnter() => LoadSteps();

    /// <summary>The same steps as <see cref="LoadEnter"/>.</summary>
    public IEnumerator LoadExit() => LoadSteps();

    private IEnumerator LoadSteps()
    {
        if (Load && LoadList.Length > 0 && LoadList[0] != null && !LoadList[0].ActiveSelf)
        {
            foreach (var obj in LoadList)
            {
                yield return new WaitForSeconds(SpawnTime);
                if (obj != null) obj.SetActive(true);
            }
        }
        if (UnLoad && LoadList.Length > 0 && LoadList[0] != null && LoadList[0].ActiveSelf)
        {
            foreach (var obj in LoadList)
            {
                yield return new WaitForSeconds(SpawnTime);
                if (obj != null) obj.SetActive(false);
            }
        }
    }
}
