using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Watches the device's connection from the boot scene on, in every scene. When the device is found offline it holds
/// the boot scene's progress and shows its popup, whose button starts the boot scene again.
/// </summary>
public sealed class InternetCheking : Behaviour
{
    /// <summary>Seconds of scaled game time between two tests.</summary>
    public float checkInterval = 3f;

    public GameObject? Internetpopup;

    /// <summary>The poll goes on while true.</summary>
    public bool demos = true;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        if (demos) StartCoroutine(CheckInternetConnection());
    }

    /// <summary>The poll: one reachability test every interval until the device is found offline.</summary>
    public IEnumerator CheckInternetConnection()
    {
        if (!demos) yield break;
        while (true)
        {
            yield return new WaitForSeconds(checkInterval);
            if (Application.InternetReachability == NetworkReachability.NotReachable && demos)
            {
                demos = false;
                var boot = QVLoadingScene.instash;
                if (boot != null) boot.Internet = false;
                if (Internetpopup != null) Internetpopup.SetActive(true);
            }
            if (!demos) yield break;
        }
    }

    /// <summary>The popup's button: hides it and starts the boot scene again.</summary>
    public void NotIKnternet()
    {
        if (Internetpopup != null) Internetpopup.SetActive(false);
        SceneManager.LoadScene(0);
        demos = true;
    }
}
